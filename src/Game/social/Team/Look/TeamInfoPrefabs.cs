/*
 * Builds the team info dialog from code and registers it together with the member row, whose tree
 * TeamMemberCellPrefab makes. BuildDialog lays down the card, then the ribbon, the team block, the
 * member list, the loading spinner and the kick-out pop-up; later children draw over earlier ones,
 * so the pop-up has to stay last to lie over the list. The root is inactive until its component is
 * on it. The child names are the link to that component, so renaming or re-parenting a child here
 * needs the same change there.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The code-built team info dialog, its member row and the leader's kick-out pop-up.</summary>
internal static class TeamInfoPrefabs
{
    public const string CELL_PATH = "Vumo/Team/Prefabs/TeamMemberCell.prefab";

    public static readonly Vector2 Size = new(690f, 1340f);
    /// <summary>
    /// The height comes from the dialog's own constant, so row and table cannot drift apart; the
    /// width leaves 10 units on each side of the 620-wide scroll view.
    /// </summary>
    public static readonly Vector2 CellSize = new(600f, TeamInfoDialogContent.CELL_HEIGHT);

    // Where the leave button sits beside the edit button; alone it takes the middle.
    private const float LEAVE_BESIDE_EDIT_X = -140f;

    private static readonly Vector2 ButtonSize = new(260f, 92f);
    private static readonly Vector2 ListSize = new(640f, 760f);
    private static readonly Color ListFill = UiLook.Hex(0xE8D8BA);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(TeamInfoDialogContent.PATH, BuildDialog);
        registry.RegisterPrefab(CELL_PATH, TeamMemberCellPrefab.Build);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamInfoDialogContent", parent, Size, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        UiBuild.Box("Face", root, Size - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        BuildTop(root);
        BuildTeam(root);

        // The centre comes to -670 + 30 + 380 = -260, so the list stands 30 units above the card's
        // bottom edge and its top lies at 120, 50 under the team block.
        var list = TeamArt.Plate("List", root, ListSize, 28f, new Vector2(0f, -(Size.Y / 2f) + 30f + (ListSize.Y / 2f)));
        // The plate's outer image is only the edge; its "Face" child carries the fill, so that is
        // the one to recolour.
        list.SceneObject.Find("Face")!.GetComponent<Image>()!.Color = ListFill;
        // The scroll view is a sibling of the plate, not its child, so it has to copy the plate's
        // position. Being 20 units smaller, it keeps the plate's border in sight.
        var scroll = WidgetLook.ScrollView("TableView", root, ListSize - new Vector2(20f, 20f), horizontal: false);
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = list.RectTransform.AnchoredPosition;
        // A pivot at the top middle keeps the content's upper edge in place when its height
        // changes, so rows extend downwards.
        scroll.Content.Pivot = new Vector2(0.5f, 1f);
        scroll.SceneObject.AddComponent<Zelto.UI.TableView>();
        // The view is switched on only after the table component has been added to it.
        scroll.SceneObject.SetActive(true);

        // Starts hidden, centred on the list whose place it shares.
        var loading = UiBuild.Rect("Loading", root, new Vector2(120f), list.RectTransform.AnchoredPosition, active: false).SceneObject;
        Spinner.Build(loading, 110f, UiLook.RibbonBlue);
        BuildKickOut(root);

        root.AddComponent<TeamInfoDialogContent>();
        root.SetActive(true);
        return root;
    }

    // The ribbon with the dialog's title and its close button, pinned to the card's top.
    private static void BuildTop(SceneObject root)
    {
        var size = new Vector2(Size.X - 60f, 104f);
        var top = UiBuild.Rect("Top", root, size);
        // Both anchors at the middle of the top edge make the offset below count from there, so
        // the ribbon stays at the top when the card's height changes.
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.AnchoredPosition = new Vector2(0f, -10f);
        UiBuild.Box("Shade", top.SceneObject, size, UiLook.RibbonShade, 30f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Ribbon", top.SceneObject, size, UiLook.RibbonBlue, 30f).RaycastTarget = false;
        // The title ends 235 units from the centre and the close button begins at 257, so a long
        // translation has no more width to take.
        TeamArt.Text("Title", top.SceneObject, size - new Vector2(160f, 0f), "TeamInfo-Title", 46f, UiLook.TitleText).Bold = true;
        UiBuild.CloseButton("CloseButton", top.SceneObject, 76f, new Vector2((size.X / 2f) - 20f, 20f));
    }

    private static void BuildTeam(SceneObject root)
    {
        // The block's centre is 360, so it covers 550 down to 170 on the card; everything below is
        // placed relative to that centre.
        var team = UiBuild.Rect("Team", root, new Vector2(Size.X - 40f, 380f), new Vector2(0f, (Size.Y / 2f) - 310f)).SceneObject;
        TeamArt.Logo("TeamLogo", team, 150f, new Vector2(-215f, 95f));
        var name = UiBuild.Label("TeamName", team, new Vector2(400f, 64f), "", 46f, UiLook.BodyText, TextAlign.Left, new Vector2(85f, 130f));
        name.Bold = true;
        name.WordWrap = false;

        // The pill's left edge, -30 - 85 = -115, lines up with the name's, 85 - 200 = -115; shift
        // both together.
        var members = UiBuild.Box("LabelBg", team, new Vector2(170f, 52f), UiLook.RibbonBlue, 26f, new Vector2(-30f, 60f));
        members.RaycastTarget = false;
        TeamArt.Icon("People", members.SceneObject, TeamScreenPictures.PEOPLE, 38f, new Vector2(-52f, 0f));
        UiBuild.Label("Test", members.SceneObject, new Vector2(110f, 52f), "", 32f, Color.White, position: new Vector2(20f, 0f)).Bold = true;

        var info = UiBuild.Rect("TeamInfo", team, new Vector2(650f, 120f), new Vector2(0f, -40f)).SceneObject;
        // Tiles 200 wide at steps of 215 leave gaps of 15, and the outer ones end at 315 inside
        // the row's 325.
        Stat(info, "Score", "TeamInfo-Score", TeamScreenPictures.TROPHY, "ScoreCount", -215f);
        Stat(info, "Helps", "TeamInfo-WeeklyHelps", TeamScreenPictures.HEART, "HelpsCount", 0f);
        Stat(info, "Level", "TeamInfo-RequiredLevel", TeamScreenPictures.LEVEL, "LevelCount", 215f);

        var y = -150f;
        // Join takes the middle, from -130 to 130, and so overlaps both leave (-270 to -10) and
        // edit (10 to 270); it cannot be shown beside them at these positions.
        TeamArt.CaptionButton("JoinButton", team, ButtonSize, new Vector2(0f, y), "TeamInfo-Join", UiLook.ButtonGreen, UiLook.ButtonGreenShade).AutomationName = "team-join";
        // The leave caption sits one level deeper, under "Content", as the dialog looks it up.
        var leave = UiBuild.Named(TeamArt.CaptionButton("LeaveButton", team, ButtonSize, new Vector2(LEAVE_BESIDE_EDIT_X, y), "TeamInfo-Leave", TeamArt.ButtonRed, TeamArt.ButtonRedShade).SceneObject, "team-leave");
        var content = UiBuild.Rect("Content", leave, ButtonSize).SceneObject;
        // CaptionButton binds the text while it is still directly under the button, so the move
        // comes afterwards. "Content" has the button's size and centre, so keeping the local
        // position leaves the caption where it was.
        leave.Find("Text")!.SetParent(content, worldPositionStays: false);
        TeamArt.CaptionButton("EditButton", team, ButtonSize, new Vector2(-LEAVE_BESIDE_EDIT_X, y), "TeamInfo-Edit", TeamArt.ButtonBlue, TeamArt.ButtonBlueShade).AutomationName = "team-edit";
    }

    // A stat tile: caption on top, its icon beside the number under it.
    private static void Stat(SceneObject info, string name, string captionKey, string icon, string countName, float x)
    {
        // The icon covers -80 to -36 from the tile's centre and the number starts at -32. The
        // number is a child of the row, so it adds x itself, and it is built after the tile to lie
        // on top of it.
        var tile = TeamArt.Plate(name, info, new Vector2(200f, 116f), 22f, new Vector2(x, 0f)).SceneObject;
        TeamArt.Text("Caption", tile, new Vector2(190f, 36f), captionKey, 24f, TeamArt.Caption, position: new Vector2(0f, 30f));
        TeamArt.Icon("Icon", tile, icon, 44f, new Vector2(-58f, -16f));

        // The number lies on the row itself, over its tile, where the dialog looks it up.
        UiBuild.Label(countName, info, new Vector2(120f, 52f), "0", 38f, TeamArt.Value, TextAlign.Left, new Vector2(x + 28f, -16f)).Bold = true;
    }

    // A red pill with the kick-out button and a pointer the dialog turns towards the chosen row.
    private static void BuildKickOut(SceneObject root)
    {
        var size = new Vector2(250f, 80f);
        var pop = UiBuild.Rect("KickOutBg", root, size, active: false).SceneObject;
        // Built first so that the button covers it: it has no offset yet and lies at the pop-up's
        // centre. Icon makes it a square of 34, which the next line replaces with a flatter 36 by
        // 24.
        var arrow = TeamArt.Icon("Arrow", pop, TeamScreenPictures.ARROW, 34f);
        arrow.RectTransform.SizeDelta = new Vector2(36f, 24f);
        arrow.Color = TeamArt.ButtonRedShade;
        UiBuild.Box("Shadow", pop, size, new Color(0f, 0f, 0f, 0.18f), 26f, new Vector2(0f, -6f)).RaycastTarget = false;
        TeamArt.CaptionButton("KickOutButton", pop, size, Vector2.Zero, "TeamInfo-KickOut", TeamArt.ButtonRed, TeamArt.ButtonRedShade).AutomationName = "team-kickout";
    }
}

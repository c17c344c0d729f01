/*
 * Registers builders for the leaderboard page and its two row kinds, and assembles the page in
 * code. RankNode.Open loads the page by its path, which leads to BuildPage; that adds the title,
 * the tabs and, through BuildList, one content per ranking. Each parent is built inactive, gets
 * its children first and its controlling component after them, and is then switched on, because
 * RankNode and RankListContent look their parts up by name and throw when a required one is
 * missing. Captions are created blank and filled by string bindings.
 */
using System.Numerics;
using Zelto.UI;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Rank;

/// <summary>
/// The code-built leaderboard page: a title, the two tabs, and under them the players' and the teams' lists,
/// each with its loading ring and its pinned own row; the teams' list also holds the view pop-up.
/// </summary>
internal static partial class RankPrefabs
{
    /// <summary>
    /// Each path is used twice: as the key a row builder is registered under, and as the
    /// TableViewCellAsset from which a list builds its rows. The two uses must agree.
    /// </summary>
    public const string USER_CELL_PATH = "Vumo/Rank/Prefabs/UserRankCell.prefab";
    public const string TEAM_CELL_PATH = "Vumo/Rank/Prefabs/TeamRankCell.prefab";

    /// <summary>
    /// Measured from the page's top edge. The tab bar is 100 high and centred at 228, so it ends at
    /// 278 and leaves 22 units above the lists.
    /// </summary>
    private const float LIST_TOP = 300f;
    private const float LIST_BOTTOM = 40f;

    private static readonly Color Sky = UiLook.Hex(0x5DB4FF);
    private static readonly Color Deep = UiLook.Hex(0x2E63C8);
    private static readonly Color TabFill = UiLook.Hex(0x1B3C80, 0.6f);
    private static readonly Color BoardFill = UiLook.Hex(0x163777, 0.35f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(RankNode.PATH, BuildPage);
        registry.RegisterPrefab(USER_CELL_PATH, BuildUserCell);
        registry.RegisterPrefab(TEAM_CELL_PATH, BuildTeamCell);
    }

    private static SceneObject BuildPage(SceneObject? parent)
    {
        var root = UiBuild.Stretched("RankNode", parent, active: false).SceneObject;
        root.AddComponent<Image>().Sprite = HomeArt.Gradient(Sky, Deep);
        var title = HomeArt.OutlinedLabel("Title", root, new Vector2(640f, 100f), "", 68f, Color.White, UiLook.Hex(0x1B3C80));
        // The visible title is several labels under one parent, so the parent is what gets moved
        // and localized; handling the label alone would leave its rim copies behind.
        AnchorTop(title.SceneObject.Parent!, -120f);
        LocalizeAll(title.SceneObject.Parent!, "Rank-Title");

        var tabs = UiBuild.Box("TabBg", root, new Vector2(640f, 100f), TabFill, 50f);
        AnchorTop(tabs.SceneObject, -228f);
        // Two 300 wide tabs centred at -158 and 158 span -308 to -8 and 8 to 308: a gap of 16
        // between them, inside the 640 wide bar.
        Tab(tabs.SceneObject, "PlayerButton", "rank-players", "Rank-Players", -158f);
        Tab(tabs.SceneObject, "TeamButton", "rank-teams", "Rank-Teams", 158f);

        BuildList<UserRankContent>(root);
        BuildList<TeamRankContent>(root);

        var close = UiBuild.CloseButton("CloseButton", root, 84f, Vector2.Zero).GetComponent<RectTransform>()!;
        // Pinned to the top right corner, then moved in by 70 and down by 120, level with the
        // title.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.AnchoredPosition = new Vector2(-70f, -120f);

        var noNetwork = UiBuild.Label("NoNetwork", root, new Vector2(600f, 120f), "", 36f, Color.White);
        Localize(noNetwork, "Rank-NoNetwork");
        // Added once everything its Awake requires exists. Its Start then hides both lists and the
        // no-network label, which are active up to that point.
        root.AddComponent<RankNode>();
        root.SetActive(true);
        return root;
    }

    private static void Tab(SceneObject tabs, string name, string automationName, string key, float x)
    {
        var tab = UiBuild.Rect(name, tabs, new Vector2(300f, 80f), new Vector2(x, 0f)).SceneObject;
        // Both tabs share the one cached "tab" picture; RankNode marks the selected tab by the
        // alpha of each tab's Image, not by a different sprite.
        tab.AddComponent<Image>().Sprite = RankArt.Card("tab", UiLook.Hex(0xFFD45C), UiLook.Hex(0xF7A21B), UiLook.Hex(0xD07A0A));
        tab.GetComponent<Image>()!.Type = ImageType.Sliced;
        tab.AddComponent<Button>().AutomationName = automationName;
        var label = HomeArt.ShadowedLabel("Text", tab, new Vector2(290f, 70f), "", 40f, Color.White);
        label.Bold = true;
        LocalizeAll(label.SceneObject.Parent!, key);
    }

    // A list under the tabs: its board, the recycling table, the loading ring, the pinned own row (and the pop-up).
    private static void BuildList<TContent>(SceneObject root)
        where TContent : Component, new()
    {
        // The content type decides the object names, the row builder and the pop-up. The content's
        // name has to match the path RankNode.Awake asks for.
        var isTeams = typeof(TContent) == typeof(TeamRankContent);
        var rect = UiBuild.Stretched(isTeams ? "TeamRankContent" : "UserRankContent", root, active: false);
        rect.OffsetMin = new Vector2(20f, LIST_BOTTOM);
        // The top offset is negative because it runs down from the parent's top edge: on a page
        // 1000 high the list gets 1000 - 300 - 40 = 660.
        rect.OffsetMax = new Vector2(-20f, -LIST_TOP);
        var content = rect.SceneObject;
        var board = UiBuild.Stretched("Board", content).SceneObject;
        UiBuild.Fill(board, BoardFill, 36f).RaycastTarget = false;

        var scroll = WidgetLook.ScrollView("ScrollView", content, Vector2.Zero, horizontal: false);
        var scrollRect = scroll.Transform.Rect!;
        scrollRect.Stretch();
        scrollRect.OffsetMin = new Vector2(0f, 10f);
        scrollRect.OffsetMax = new Vector2(0f, -10f);
        // With the pivot on its top edge the content grows downwards as rows are added.
        scroll.Content.Pivot = new Vector2(0.5f, 1f);
        scroll.SceneObject.AddComponent<TableView>();
        scroll.SceneObject.SetActive(true);

        // Found by this name in RankListContent.Awake, shown by BeginLoad and hidden by ShowList.
        var loading = UiBuild.Rect("Loading", content, new Vector2(120f)).SceneObject;
        Spinner.Build(loading, 110f, Color.White);

        // The pinned row comes from the same builder as the list's rows, so a change to a row's
        // layout reaches both. It sits 8 units above the list's bottom edge.
        var self = (isTeams ? BuildTeamCell(content) : BuildUserCell(content)).GetComponent<RectTransform>()!;
        self.SceneObject.Name = isTeams ? "SelfTeamRankCell" : "SelfUserRankCell";
        self.AnchorMin = self.AnchorMax = new Vector2(0.5f, 0f);
        self.Pivot = new Vector2(0.5f, 0f);
        self.AnchoredPosition = new Vector2(0f, 8f);

        // Comes after the scroll view and the ring, which its Awake looks up; the cell asset below
        // must be set before the table asks for its first row.
        var list = content.AddComponent<TContent>();
        if (list is UserRankContent users)
        {
            users.TableViewCellAsset = USER_CELL_PATH;
        }
        else if (list is TeamRankContent teams)
        {
            teams.TableViewCellAsset = TEAM_CELL_PATH;
            ViewPopup(content);
        }

        content.SetActive(true);
    }

    private static void ViewPopup(SceneObject content)
    {
        var size = new Vector2(240f, 100f);
        // Starts inactive, so the pop-up stays hidden when the content around it is switched on.
        var popup = UiBuild.Rect("ViewBg", content, size, active: false).SceneObject;
        UiBuild.Fill(popup, UiLook.CardFill, 28f);
        var arrow = UiBuild.Rect("Arrow", popup, new Vector2(34f, 20f)).SceneObject;
        var tip = UiBuild.Box("Tip", arrow, new Vector2(26f), UiLook.CardFill, 4f, new Vector2(0f, 2f));
        tip.RaycastTarget = false;
        // An eighth of a turn stands the 26 unit square on its corner, about 37 across, so that it
        // reads as a pointed tip.
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var button = UiBuild.CaptionButton("ViewButton", popup, new Vector2(200f, 70f), new Vector2(0f, 4f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        Localize(button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Rank-View");
    }

    private static void Localize(TextLabel label, string key) =>
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(RankNode.STRING_TABLE, key);

    // A label drawn as several copies (a shadow, a rim) follows the language in every copy.
    private static void LocalizeAll(SceneObject root, string key)
    {
        var labels = new List<TextLabel>();
        // Inactive objects must be included: the page is still switched off while it is built, and
        // a search of active ones would leave the captions unbound.
        root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            Localize(label, key);
        }
    }

    private static void AnchorTop(SceneObject obj, float y)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        // Both anchors sit at the parent's top centre, so y is the offset from the top edge and
        // negative values go down.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }
}

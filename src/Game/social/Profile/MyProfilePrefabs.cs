/*
 * Builds the profile card and the tutorial overlay from code and registers both builders under the
 * paths their dialogs are loaded by. BuildCard starts from the shared dialog card, reshapes its
 * panel, then adds the avatar, name plate, team row and stat tiles through the helpers. Child
 * names are a contract with MyProfileDialogContent, which looks them up when it wakes, so the
 * component is added only after all of them exist.
 */
using System.Numerics;
using Vumo.Team;
using Zelto.UI;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>The code-built profile card (picture, nickname plate, team row, four stat tiles) and the tutorial overlay.</summary>
internal static class MyProfilePrefabs
{
    private static readonly Vector2 CardSize = new(660f, 1000f);
    private static readonly Vector2 TileSize = new(250f, 118f);
    private static readonly Color PlateShade = UiLook.Hex(0x1F4F9A);
    private static readonly Color TileFill = UiLook.Hex(0xFFFBF2);
    private static readonly Color TileEdge = UiLook.Hex(0xDCC8A4);
    private static readonly Color CaptionText = UiLook.Hex(0x8A7A66);
    private static readonly Color ValueText = UiLook.Hex(0x3B6FC8);

    /// <summary>
    /// Must run before either path is loaded, since the registry finds the builder by that path.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(MyProfileDialogContent.PATH, BuildCard);
        registry.RegisterPrefab(ProfileTutorial.PATH, BuildTutorial);
    }

    // A dim sheet that swallows taps, with a hint bubble the overlay places under the lifted avatar.
    private static SceneObject BuildTutorial(SceneObject? parent)
    {
        // The root starts inactive and is switched on last, once its canvas group, bubble and
        // ProfileTutorial are all in place.
        var root = UiBuild.Stretched("ProfileTutorial", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Black.WithAlpha(0.62f));
        var size = new Vector2(520f, 110f);
        var bg = UiBuild.Box("Bg", root, size, UiLook.CardFill, 30f);
        bg.RaycastTarget = false;
        // The text area is 480 by 94, which leaves a margin of 20 at each side and 8 above and
        // below inside the bubble.
        var hint = UiBuild.Label("Text", bg.SceneObject, size - new Vector2(40f, 16f), "", 38f, UiLook.BodyText);
        hint.Bold = true;
        hint.SetLocalizedString(ProfileDialogContent.STRING_TABLE, "Profile-TutChoosePhoto");
        root.AddComponent<ProfileTutorial>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCard(SceneObject? parent)
    {
        // The title is passed empty because the localized one is set on the ribbon right after.
        // The non-null assertions on the lookups make a renamed part of the shared card fail here,
        // at build time.
        var card = DialogPrefabs.BuildCard(parent, "MyProfileDialogContent", CardSize, "");
        card.Find("Ribbon/Title")!.GetComponent<TextLabel>()!.SetLocalizedString(ProfileDialogContent.STRING_TABLE, "Profile-Title");
        var tips = card.Find("TipsBg")!;
        tips.Find("Desc")!.SetActive(false);

        // No action button under this card: the panel takes its room.
        var tipsRect = tips.GetComponent<RectTransform>()!;
        // Only the height changes; the width stays as the shared card set it. The content needs
        // the room: the avatar's top is at 250 + 95 = 345 and the lowest tiles end at -285 - 59 =
        // -344.
        tipsRect.SizeDelta = new Vector2(tipsRect.SizeDelta.X, 800f);
        tipsRect.AnchoredPosition = new Vector2(0f, -50f);

        var avatar = AvatarPrefabs.BuildAvatar(tips, 190f);
        avatar.IsSelf = true;
        avatar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 250f);
        // Sits on the avatar's lower right corner. The avatar's half side is 95 and the badge
        // reaches 72 + 34 = 106, so it overhangs by 11. As a child of the avatar it is found as
        // "Avatar/EditorBtn".
        var pencil = UiBuild.Rect("EditorBtn", avatar.SceneObject, new Vector2(68f), new Vector2(72f, -72f)).SceneObject;
        pencil.AddComponent<Image>().Sprite = AvatarPictures.Get(AvatarPictures.PENCIL_BADGE);
        pencil.AddComponent<Button>();

        BuildNamePlate(tips);
        BuildTeamRow(tips);
        BuildStat(tips, "Level", "Profile-Level", new Vector2(-134f, -130f));
        BuildStat(tips, "Win", "Profile-Wins", new Vector2(134f, -130f));
        BuildStat(tips, "Heart", "Profile-HelpsGiven", new Vector2(-134f, -285f));
        BuildStat(tips, "Received", "Profile-HelpsReceived", new Vector2(134f, -285f));

        card.AddComponent<MyProfileDialogContent>();
        card.SetActive(true);
        return card;
    }

    // A blue plate for the nickname, so the light name shades read; the pass name sits in the same place.
    private static void BuildNamePlate(SceneObject tips)
    {
        var size = new Vector2(440f, 84f);
        var position = new Vector2(0f, 98f);
        // The shade is created before the plate and lies 6 lower, so just its bottom rim shows. A
        // radius of half the height, 42, gives both fully round ends.
        UiBuild.Box("NameShade", tips, size, PlateShade, size.Y / 2f, position - new Vector2(0f, 6f)).RaycastTarget = false;
        UiBuild.Box("NamePlate", tips, size, UiLook.RibbonBlue, size.Y / 2f, position).RaycastTarget = false;
        foreach (var name in new[] { "DefaultName", "PassName" })
        {
            var label = UiBuild.Label(name, tips, size - new Vector2(40f, 0f), "", 46f, Color.White, position: position);
            label.Bold = true;
        }

        var passName = tips.Find("PassName")!;
        // The card's Fill hands only the nickname label to the style helper, so the pass label
        // gets its gold style here, once. It starts hidden until Fill decides which label shows.
        AvatarStyleHelper.SetPassVipStyle(null, passName.GetComponent<TextLabel>());
        passName.SetActive(false);
    }

    private static void BuildTeamRow(SceneObject tips)
    {
        var position = new Vector2(0f, 0f);
        var noTeam = UiBuild.Label("NoTeam", tips, new Vector2(480f, 60f), "", 36f, CaptionText, position: position);
        noTeam.SetLocalizedString(ProfileDialogContent.STRING_TABLE, "Profile-NoTeam");

        // Shares its place with the "NoTeam" label and starts inactive; Fill shows one of the two
        // depending on whether the player has a team.
        var team = UiBuild.Rect("Team", tips, new Vector2(480f, 72f), position, active: false).SceneObject;
        var logo = UiBuild.Rect("Logo", team, new Vector2(68f), new Vector2(-180f, 0f)).SceneObject;
        var picture = UiBuild.Rect("UrlImage", logo, new Vector2(68f)).SceneObject;
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<UrlImage>();
        logo.AddComponent<TeamLogo>();
        // Spans -130 to 210 across the row, which leaves a gap of 16 after the logo, whose right
        // edge is at -146.
        var name = UiBuild.Label("TeamName", team, new Vector2(340f, 72f), "", 40f, UiLook.BodyText, position: new Vector2(40f, 0f));
        name.Bold = true;
        name.Alignment = TextAlign.Left;
    }

    // A tile with its caption on top and the number under it.
    private static void BuildStat(SceneObject tips, string name, string captionKey, Vector2 position)
    {
        var tile = UiBuild.Box(name, tips, TileSize, TileEdge, 22f, position);
        tile.RaycastTarget = false;
        // The face is 6 smaller both ways, so 3 of the edge colour shows all round, and its radius
        // is 3 less (22 to 19) to keep that rim even at the corners.
        UiBuild.Box("Face", tile.SceneObject, TileSize - new Vector2(6f), TileFill, 19f).RaycastTarget = false;
        var caption = UiBuild.Label("Caption", tile.SceneObject, new Vector2(TileSize.X - 20f, 40f), "", 28f, CaptionText,
            position: new Vector2(0f, 32f));
        caption.SetLocalizedString(ProfileDialogContent.STRING_TABLE, captionKey);
        // Caption and number boxes meet without overlapping: the caption spans 12 to 52 and the
        // number -48 to 12. The "0" stands until Fill writes the real value.
        var value = UiBuild.Label("Value", tile.SceneObject, new Vector2(TileSize.X - 20f, 60f), "0", 50f, ValueText,
            position: new Vector2(0f, -18f));
        value.Bold = true;
    }
}

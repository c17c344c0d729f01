using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The home page's objects: the living background "Bg" and, inside "SafeArea", the title, "Top" with the
/// settings button and the special-collectibles bar, the event column "EventWidgetContainer" and the Play button with its double-reward badge.
/// </summary>
internal static class HomePageLayout
{
    public const float PLAY_BUTTON_Y = 330f;
    private const float SPECIAL_BAR_DEPTH = 545f;

    private static readonly Vector2 PlaySize = new(470f, 150f);

    public static void Build(SceneObject page)
    {
        HomeBackground.Build(page);
        var safeArea = UiBuild.Stretched("SafeArea", page).SceneObject;
        safeArea.AddComponent<CanvasGroup>();
        safeArea.AddComponent<SafeArea>();

        Title(safeArea);
        Top(safeArea);

        // The column starts under the title, so the widgets at the screen's edges never cover it.
        var column = UiBuild.Rect("EventWidgetContainer", safeArea, new Vector2(750f, 800f), new Vector2(0f, -440f));
        column.AnchorMin = column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 1f);
        column.SceneObject.AddComponent<CanvasGroup>();
        // Set in from the screen's edges so a tile's countdown is never cut, and far enough apart that one tile's
        // countdown or bar stays clear of the badge on the tile below it.
        var widgets = column.SceneObject.AddComponent<EventWidgetController>();
        widgets.OffsetX = 280;
        widgets.SpacingY = 60;
        widgets.QuestAsset = DailyQuestWidget.PATH;
        widgets.HourRushAsset = HourRushWidget.PATH;
        widgets.KeyHunterAsset = KeyHunterWidget.PATH;
        widgets.StarBoxAsset = StarBoxWidget.PATH;

        PlayButton(safeArea);
        page.AddComponent<HomePageController>();
    }

    private static void Title(SceneObject safeArea)
    {
        var title = UiBuild.Rect("Title", safeArea, new Vector2(700f, 260f), new Vector2(0f, -330f));
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        var plate = HomeArt.Shape("Plate", title.SceneObject, new Vector2(560f, 76f), UiLook.Hex(0x2E3A59, 0.85f), 38f, new Vector2(0f, -86f));
        // Bound like every word of the page, so a language chosen in the settings reaches it at once.
        UiBuild.Label("Tagline", plate.SceneObject, new Vector2(540f, 70f), "", 34f, UiLook.Hex(0xFFF4C2))
            .SceneObject.AddComponent<LocalizedStringBinding>().Bind(UiStrings.DEFAULT_TABLE, "Home-Tagline");
        HomeArt.OutlinedLabel("Name", title.SceneObject, new Vector2(720f, 170f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "Product-Name"),
            104f, UiLook.Hex(0xFFF7E0), UiLook.Hex(0x1E4FA8), new Vector2(0f, 30f));
    }

    private static void Top(SceneObject safeArea)
    {
        var top = UiBuild.Rect("Top", safeArea, new Vector2(0f, 130f));
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);

        // Top right: the coin counter holds the top left.
        var settings = UiBuild.Rect("SettingsBtn", top.SceneObject, new Vector2(104f), new Vector2(-80f, -90f));
        settings.AnchorMin = settings.AnchorMax = Vector2.One;
        settings.SceneObject.AddComponent<CanvasGroup>();
        UiBuild.Fill(settings.SceneObject, Color.Clear);
        HomeArt.Shape("Shade", settings.SceneObject, new Vector2(96f), UiLook.RibbonShade, 30f, new Vector2(0f, -6f));
        HomeArt.Shape("Face", settings.SceneObject, new Vector2(96f), UiLook.RibbonBlue, 30f);
        HomeArt.Gear("Icon", settings.SceneObject, 60f, Color.White, UiLook.RibbonBlue);
        settings.SceneObject.AddComponent<Button>().AutomationName = "settings";

        // Under the title, between the two halves of the event column.
        SpecialColPrefabs.BuildBar(top.SceneObject, new Vector2(0f, -SPECIAL_BAR_DEPTH));
    }

    private static void PlayButton(SceneObject safeArea)
    {
        var rect = UiBuild.Rect("PlayButton", safeArea, PlaySize, new Vector2(0f, PLAY_BUTTON_Y));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        var root = rect.SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Clear);
        HomeArt.Shape("Glow", root, PlaySize + new Vector2(36f), UiLook.Hex(0xFFFFFF, 0.35f), (PlaySize.Y + 36f) * 0.4f);
        HomeArt.Shape("Shade", root, PlaySize, UiLook.ButtonGreenShade, PlaySize.Y * 0.36f, new Vector2(0f, -12f));
        HomeArt.Shape("Face", root, PlaySize, UiLook.ButtonGreen, PlaySize.Y * 0.36f);
        HomeArt.Shape("Shine", root, new Vector2(PlaySize.X - 60f, 36f), UiLook.Hex(0xFFFFFF, 0.25f), 18f, new Vector2(0f, 40f));
        var content = UiBuild.Rect("Content", root, PlaySize).SceneObject;
        var play = UiBuild.Label("Text", content, PlaySize, "", 66f, Color.White);
        play.Bold = true;
        play.SceneObject.AddComponent<LocalizedStringBinding>();
        root.AddComponent<Button>().AutomationName = "home-play";

        var badge = UiBuild.Rect("DoubleIcon", root, new Vector2(170f, 84f), new Vector2(200f, 70f)).SceneObject;
        badge.AddComponent<CanvasGroup>();
        HomeArt.Shape("Bg", badge, new Vector2(170f, 84f), UiLook.Hex(0xA05CE6), 30f);
        UiBuild.Label("Tag", badge, new Vector2(150f, 44f), "x2", 36f, UiLook.Accent, position: new Vector2(0f, 14f));
        UiBuild.Label("Time", badge, new Vector2(160f, 34f), "", 26f, Color.White, position: new Vector2(0f, -22f));
    }
}

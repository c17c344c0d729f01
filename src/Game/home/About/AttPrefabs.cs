/*
 * Builds the two tracking-permission cards in code and registers them under the paths their
 * component classes declare. Both start from Card, which returns an inactive root with backdrop,
 * ribbon and title, and hands back the "Bg" object to fill. Each builder then adds its icon, text,
 * button and component, and switches the root on last. The explanation card's text is left to
 * AttPanel, while the guide's is complete when built.
 */
using System.Numerics;
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The tracking-permission cards, in the look of the privacy panel: the explanation before the platform's own
/// question, and the guide to where the answer can be changed later.
/// </summary>
internal static class AttPrefabs
{
    /// <summary>
    /// The face, ribbon and title are placed from this size, but the icons, texts and buttons use
    /// fixed offsets from the card's centre, so a new height means moving those by hand.
    /// </summary>
    private static readonly Vector2 CardSize = new(640f, 820f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(AttPanel.PATH, BuildPanel);
        registry.RegisterPrefab(AttGuideDialog.PATH, BuildGuide);
    }

    private static SceneObject BuildPanel(SceneObject? parent)
    {
        var root = Card(nameof(AttPanel), parent, "ATT-Title", out var bg);
        TargetIcon(bg, new Vector2(0f, 180f));

        var scroll = WidgetLook.ScrollView("Scroll View", bg, new Vector2(560f, 280f), horizontal: false);
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -55f);
        var content = scroll.Content!;
        // The anchors span the full width along the top edge, so a width delta of 0 means as wide
        // as the parent. The top pivot keeps the first line in place if the height changes.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 280f);
        // Starts empty: AttPanel.Awake reaches this label through the scroll's content by the name
        // "Content", and Start gives it the text with the product name.
        var text = UiBuild.Label("Content", content.SceneObject, new Vector2(540f, 280f), "", 32f, UiLook.BodyText);
        text.WordWrap = true;
        text.LineSpacing = 1.15f;
        // Left unbound here, because AttPanel.Start supplies the key together with its argument.
        text.SceneObject.AddComponent<LocalizedStringBinding>();
        scroll.SceneObject.SetActive(true);

        // AttPanel.Start finds this button by its path under "SafeArea/Bg" and attaches the
        // continue handler.
        UiBuild.CaptionButton("ContinueBtn", bg, new Vector2(420f, 110f), new Vector2(0f, -320f), Text(StringTables.Default, "ATT-Continue"),
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        root.AddComponent<AttPanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildGuide(SceneObject? parent)
    {
        var root = Card(nameof(AttGuideDialog), parent, "ATT-GuideTitle", out var bg);
        SettingsIcon(bg, new Vector2(0f, 170f));
        var text = UiBuild.Label("Desc", bg, new Vector2(540f, 240f), Text(StringTables.Default, "ATT-GuideContent"), 34f, UiLook.BodyText,
            position: new Vector2(0f, -60f));
        text.WordWrap = true;
        text.LineSpacing = 1.15f;
        // Uses the same table and key as the label's initial text above; change the two together.
        text.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Default, "ATT-GuideContent");

        var ok = UiBuild.CaptionButton("OkBtn", bg, new Vector2(420f, 110f), new Vector2(0f, -320f), Text(StringTables.Zelto, "ErrorPanel-Ok"),
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        // AttGuideDialog has no code of its own, so closing the card rests on this component.
        ok.SceneObject.AddComponent<PanelCloseButton>();
        root.AddComponent<AttGuideDialog>();
        root.SetActive(true);
        return root;
    }

    // A card over a dim backdrop, its blue ribbon carrying the title; the caller fills "SafeArea/Bg".
    private static SceneObject Card(string name, SceneObject? parent, string titleKey, out SceneObject bg)
    {
        // Created inactive, and still inactive when returned: the caller must switch it on after
        // adding its own parts.
        var root = UiBuild.Stretched(name, parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0.02f, 0.04f, 0.12f, 0.78f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        bg = UiBuild.Rect("Bg", safeArea, CardSize).SceneObject;
        UiBuild.Fill(bg, UiLook.CardEdge, 44f);
        // Being 12 smaller in both directions, the face leaves a border 6 wide, and its radius of
        // 38 is the outer 44 less those 6, which keeps the corners parallel.
        UiBuild.Box("Face", bg, CardSize - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        // The centre lies at 410 - 65 = 345, so the ribbon, 130 high, ends flush with the card's
        // top edge at 410.
        UiBuild.Box("Ribbon", bg, new Vector2(CardSize.X, 130f), UiLook.RibbonBlue, 44f, new Vector2(0f, (CardSize.Y / 2f) - 65f)).RaycastTarget = false;
        var title = UiBuild.Label("Title", bg, new Vector2(560f, 100f), Text(StringTables.Default, titleKey), 48f, UiLook.TitleText,
            position: new Vector2(0f, (CardSize.Y / 2f) - 60f));
        title.Bold = true;
        title.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Default, titleKey);
        var panel = root.AddComponent<Panel>();
        // Only an enter animation is added here, unlike the about page's hidden panel, which also
        // fades out.
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        return root;
    }

    // A target of rings with a dot: ads aimed at the player.
    private static void TargetIcon(SceneObject card, Vector2 at)
    {
        var icon = UiBuild.Rect("Icon", card, new Vector2(170f), at).SceneObject;
        // Drawn from the largest to the smallest, each disc covering the middle of the one before;
        // each radius is half the size, which makes a circle. The visible rings are 17 or 18 wide.
        HomeArt.Shape("Glow", icon, new Vector2(170f), UiLook.Hex(0xFFE9A8), 85f);
        HomeArt.Shape("Outer", icon, new Vector2(130f), UiLook.CloseRed, 65f);
        HomeArt.Shape("Middle", icon, new Vector2(94f), Color.White, 47f);
        HomeArt.Shape("Inner", icon, new Vector2(60f), UiLook.CloseRed, 30f);
        HomeArt.Shape("Dot", icon, new Vector2(26f), Color.White, 13f);
    }

    // A settings switch turned on, on a rounded tile.
    private static void SettingsIcon(SceneObject card, Vector2 at)
    {
        var icon = UiBuild.Rect("Icon", card, new Vector2(170f), at).SceneObject;
        HomeArt.Shape("Glow", icon, new Vector2(170f), UiLook.Hex(0xDCEBFF), 85f);
        HomeArt.Shape("Tile", icon, new Vector2(124f), UiLook.RibbonBlue, 32f);
        HomeArt.Shape("Track", icon, new Vector2(88f, 48f), UiLook.ButtonGreen, 24f);
        // Shifted 20 to the right, the knob ends at 40 while the track ends at 44, the same gap of
        // 4 as above and below it.
        HomeArt.Shape("Knob", icon, new Vector2(40f), Color.White, 20f, new Vector2(20f, 0f));
    }

    private static string Text(string table, string key) => UiStrings.Get(table, key);
}

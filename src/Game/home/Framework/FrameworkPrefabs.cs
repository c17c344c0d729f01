/*
 * Registers builders for the settings family of panels under the addresses their openers ask for,
 * so nothing is built until a prefab is requested. Page makes the frame the three full-screen
 * panels share, and each builder fills in its content, attaches the panel's component and
 * activates the root last. Object names and nesting are a contract here: the components find their
 * controls by path, so a rename must be made on both sides.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Zelto.Dialog;

/// <summary>The framework's settings, language and about panels and the settings panel's row and line, built in code.</summary>
internal static class FrameworkPrefabs
{
    /// <summary>
    /// Vertical space between settings rows. A row's shade hangs 7 units below its face, so 11 of
    /// the 18 stay clear.
    /// </summary>
    private const float ROW_GAP = 18f;

    public static void Register(AssetRegistry registry)
    {
        FrameworkSprites.Register(registry);
        registry.RegisterPrefab(DialogUtils.SettingPanel, BuildSettings);
        registry.RegisterPrefab(SettingsPanel.BUTTON_PATH, BuildRow);
        registry.RegisterPrefab(SettingsPanel.LINE_PATH, BuildLine);
        registry.RegisterPrefab(LanguagePanel.PATH, BuildLanguage);
        registry.RegisterPrefab(LanguagePanel.LANGUAGE_ITEM_PATH, LanguagePrefabs.BuildItem);
        registry.RegisterPrefab(DialogUtils.AboutPanel, BuildAbout);
        FrameworkRatePrefabs.Register(registry);
    }

    /// <summary>A full-screen framework panel: the settings page's frame, fading in and out, with a scroll view under its header.</summary>
    internal static SceneObject Page(string name, SceneObject? parent, string table, string titleKey, out SceneObject content, bool viewport = false)
    {
        // The root is left for the caller to activate, once the content and the panel's component
        // are in place.
        var root = SettingsPage.Build(name, parent, table, titleKey, out var safeArea);
        safeArea.Find("Header/Title")!.AddComponent<LocalizedStringBinding>().Bind(table, titleKey);
        var scroll = UiBuild.Stretched("Scroll View", safeArea);
        // Pulls the top edge down by 170 units, which keeps the scroll area clear of the header.
        scroll.OffsetMax = new Vector2(0f, -170f);
        // Decides the path to the content: "Scroll View/Content" without a viewport, "Scroll
        // View/Viewport/Content" with one. LanguagePanel looks for the first form, so its page
        // must not ask for a viewport.
        var holder = viewport ? UiBuild.Stretched("Viewport", scroll.SceneObject).SceneObject : scroll.SceneObject;
        content = UiBuild.Stretched("Content", holder).SceneObject;
        var panel = root.AddComponent<global::Panel>();
        panel.DefaultEnterAnimTypes.Add(global::Panel.EnterAnimType.FadeIn);
        panel.DefaultExitAnimTypes.Add(global::Panel.ExitAnimType.FadeOut);
        return root;
    }

    private static SceneObject BuildSettings(SceneObject? parent)
    {
        var root = Page("SettingsPanel", parent, StringTables.Setting, "Setting-Title", out var content);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = ROW_GAP;
        column.ChildAlignment = ChildAlignment.UpperCenter;
        column.Padding = new Padding(0f, 0f, 30f, 30f);
        root.AddComponent<SettingsPanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildRow(SceneObject? parent)
    {
        var size = new Vector2(SettingsPage.ROW_WIDTH, SettingsPage.ROW_HEIGHT);
        var row = UiBuild.Rect("SettingButton", parent, size, active: false).SceneObject;
        // An invisible fill over the whole row. The shade, face and icon take no raycasts, so this
        // is the surface left to receive the row's taps.
        UiBuild.Fill(row, Color.Clear);
        // Made before the face and shifted 7 units down, so only its lower edge shows beneath it.
        UiBuild.Box("Shade", row, size, UiLook.TipsShade, 30f, new Vector2(0f, -7f)).RaycastTarget = false;
        UiBuild.Box("Face", row, size, UiLook.CardFill, 30f).RaycastTarget = false;
        // The icon's centre lies 64 units from the left edge, so at 72 wide it covers 28 to 100.
        // The text box starts at 135, which leaves a gap of 35. The image stays transparent until
        // a colour is set.
        var icon = UiBuild.Rect("Icon", row, new Vector2(72f), new Vector2((-size.X / 2f) + 64f, 0f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        UiBuild.Label("Text", row, new Vector2(size.X - 290f, 56f), "", 38f, UiLook.BodyText, TextAlign.Left, new Vector2(-10f, 0f));
        var sub = UiBuild.Label("Content", row, new Vector2(size.X - 290f, 36f), "", 24f, UiLook.Hex(0x8A8296), TextAlign.Left, new Vector2(-10f, -30f));
        // The second line and the reward start hidden, so a plain row shows just its icon and main
        // text.
        sub.SceneObject.SetActive(false);
        var reward = UiBuild.Rect("Reward", row, new Vector2(120f, 60f), new Vector2((size.X / 2f) - 190f, 0f)).SceneObject;
        UiBuild.Rect("Bonus", reward, new Vector2(48f), new Vector2(-30f, 0f)).SceneObject.AddComponent<Image>().RaycastTarget = false;
        UiBuild.Label("Text", reward, new Vector2(70f, 50f), "", 30f, UiLook.BodyText, position: new Vector2(30f, 0f));
        reward.SetActive(false);
        row.AddComponent<Button>();
        row.AddComponent<SettingButton>();
        row.SetActive(true);
        return row;
    }

    private static SceneObject BuildLine(SceneObject? parent)
    {
        // 80 units narrower than a row, so a centred line ends 40 units short of it on either
        // side.
        var line = UiBuild.Rect("SettingLine", parent, new Vector2(SettingsPage.ROW_WIDTH - 80f, 4f)).SceneObject;
        UiBuild.Fill(line, new Color(1f, 1f, 1f, 0.55f), 2f).RaycastTarget = false;
        return line;
    }

    private static SceneObject BuildLanguage(SceneObject? parent)
    {
        // The content is not needed here, because LanguagePanel finds it by path and fills it with
        // one item per language.
        var root = Page("LanguagePanel", parent, StringTables.Setting, "Setting-Language", out _);
        root.AddComponent<LanguagePanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildAbout(SceneObject? parent)
    {
        var root = Page("AboutPanel", parent, StringTables.Setting, "Setting-About", out var content, viewport: true);
        AboutPrefabs.ProjectCard(content);
        // Rows are placed by hand, 124 units apart, and each += also moves y for the next call.
        // With H for INFO_HEIGHT they land at H+110, H+234, H+358 and H+482.
        var y = AboutPrefabs.INFO_HEIGHT + 110f;
        SettingsPage.Row(content, "TermButton", y, StringTables.Default, "Splash-Terms");
        SettingsPage.Row(content, "PrivacyButton", y += 124f, StringTables.Default, "Splash-Privacy");
        // Starts hidden but keeps its slot, so the update row does not move when this one is
        // shown.
        SettingsPage.Row(content, "PersonalizedButton", y += 124f, StringTables.Setting, "About-Personal").SetActive(false);
        AboutPrefabs.UpdateRow(content, y + 124f);
        root.AddComponent<AboutPanel>();
        root.SetActive(true);
        return root;
    }
}

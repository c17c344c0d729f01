/*
 * Builds the about page, its hidden panel and the product icon in code, and registers each under
 * the path its users load. The components find their buttons and labels by object name and path,
 * so the names here are a contract with AboutDialog, AboutInfo and EggShellPanel. Each tree is
 * completed before its root is switched on. Texts such as the product name and version are filled
 * in later by AboutInfo.Fill, which also resizes the card to the icon.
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

/// <summary>The about page, its hidden panel and the app icon it shows.</summary>
internal static class AboutPrefabs
{
    /// <summary>
    /// Height of the card before its icon is loaded. The rows below count from it: 520 + 110 = 630
    /// and 520 + 240 = 760.
    /// </summary>
    internal const float INFO_HEIGHT = 520f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(AboutDialog.PATH, BuildDialog);
        registry.RegisterPrefab(DialogUtils.EggShellPath, BuildEggShell);
        // The icon has no file behind it: the loader ignores its argument, paints the sprite and
        // returns a task that is already complete.
        registry.RegisterLoader(ProjectConstants.ICON_SPRITE_PATH, _ => Task.FromResult<object>(ProductIcon.Paint(ProjectConstants.ICON_SPRITE_PATH)));
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = SettingsPage.Build("AboutDialog", parent, StringTables.Setting, "Setting-About", out var safeArea);
        var scroll = UiBuild.Stretched("Scroll View", safeArea);
        // Lowers the top edge of the stretched scroll area by 170, leaving room above it.
        scroll.OffsetMax = new Vector2(0f, -170f);
        var content = UiBuild.Stretched("Content", scroll.SceneObject).SceneObject;

        ProjectCard(content);
        // Hidden until AboutDialog.OnFirstShow finds that consent rules apply.
        SettingsPage.Row(content, "PersonalizedButton", INFO_HEIGHT + 110f, StringTables.Setting, "About-Personal").SetActive(false);
        UpdateRow(content, INFO_HEIGHT + 240f);

        root.AddComponent<Dialog>();
        // AboutDialog.Awake looks for "SafeArea/Scroll View/Content" and the buttons in it, and a
        // renamed part would be skipped silently because the lookups accept null.
        root.AddComponent<AboutDialog>();
        root.SetActive(true);
        return root;
    }

    /// <summary>The "ProjectInfo" card at the top of an about page's content: icon, name, version (a button) and rights notice.</summary>
    internal static void ProjectCard(SceneObject content)
    {
        var info = UiBuild.Rect("ProjectInfo", content, new Vector2(SettingsPage.ROW_WIDTH, INFO_HEIGHT));
        info.AnchorMin = info.AnchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, the card grows only downwards when AboutInfo.Fill makes
        // it taller.
        info.Pivot = new Vector2(0.5f, 1f);
        info.AnchoredPosition = new Vector2(0f, -40f);
        var card = info.SceneObject;
        UiBuild.Fill(card, UiLook.CardFill, 40f).RaycastTarget = false;
        // The 100 here is the same 100 that AboutInfo.Fill subtracts when it adds the loaded
        // icon's height to the card; change both together.
        var icon = UiBuild.Rect("Icon", card, new Vector2(100f), new Vector2(0f, 0f));
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 1f);
        icon.Pivot = new Vector2(0.5f, 1f);
        icon.AnchoredPosition = new Vector2(0f, -40f);
        icon.SceneObject.AddComponent<Image>().RaycastTarget = false;
        Bottom(UiBuild.Label("Name", card, new Vector2(580f, 70f), "", 44f, UiLook.BodyText), 240f).Bold = true;
        // Only the caption goes here, since AboutInfo.Fill appends a space and the client's
        // version to it.
        var version = Bottom(UiBuild.Label("Version", card, new Vector2(400f, 60f), UiStrings.Get(StringTables.Setting, "About-Version"), 34f,
            UiLook.RibbonBlue), 170f);
        // The label must catch taps itself for its button to work; AboutInfo.Fill attaches the tap
        // handler.
        version.RaycastTarget = true;
        version.SceneObject.AddComponent<Button>().AutomationName = "about-version";
        Bottom(UiBuild.Label("Copyright", card, new Vector2(580f, 60f), "", 26f, UiLook.Hex(0x8A8296)), 90f).WordWrap = true;
    }

    /// <summary>The "UpdateButton" holder with its "UpdateBtn" row, <paramref name="y"/> below the content's top.</summary>
    internal static void UpdateRow(SceneObject content, float y)
    {
        var update = UiBuild.Rect("UpdateButton", content, new Vector2(SettingsPage.ROW_WIDTH, SettingsPage.ROW_HEIGHT));
        update.AnchorMin = update.AnchorMax = new Vector2(0.5f, 1f);
        update.AnchoredPosition = new Vector2(0f, -y);
        var updateRow = SettingsPage.Row(update.SceneObject, "UpdateBtn", 0f, StringTables.Setting, "About-Update");
        // Moves the row's anchors to the middle of the holder, so its offset of 0 centres it
        // there.
        updateRow.GetComponent<RectTransform>()!.AnchorMin = updateRow.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 0.5f);
    }

    // Texts keep their place above the card's bottom edge whatever height the icon gives the card.
    private static TextLabel Bottom(TextLabel label, float fromBottom)
    {
        var rect = label.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // With an icon 200 high the card grows from 520 to 620, and a label 240 above the bottom
        // moves from 280 to 380 below the top, clear of the icon's lower edge at 240.
        rect.AnchoredPosition = new Vector2(0f, fromBottom);
        return label;
    }

    private static SceneObject BuildEggShell(SceneObject? parent)
    {
        var root = UiBuild.Stretched("EggShellDialog", parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0.02f, 0.04f, 0.12f, 0.7f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = UiBuild.Rect("Bg", safeArea, new Vector2(600f, 520f)).SceneObject;
        UiBuild.Fill(bg, UiLook.CardFill, 44f);
        HomeArt.Shape("Egg", bg, new Vector2(150f, 190f), UiLook.Accent, 75f, new Vector2(0f, 110f));
        HomeArt.Shape("Spot", bg, new Vector2(40f), UiLook.Hex(0xFFE9A8), 20f, new Vector2(-30f, 140f));
        var text = UiBuild.Label("Text", bg, new Vector2(520f, 150f), UiStrings.Get(StringTables.Setting, "About-Egg"), 36f, UiLook.BodyText,
            position: new Vector2(0f, -60f));
        text.WordWrap = true;
        UiBuild.CaptionButton("BackBtn", bg, new Vector2(260f, 96f), new Vector2(0f, -190f), UiStrings.Get(StringTables.Zelto, "ErrorPanel-Ok"),
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        // Fades the panel both in and out.
        var panel = root.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        panel.DefaultExitAnimTypes.Add(Panel.ExitAnimType.FadeOut);
        root.AddComponent<CanvasGroup>();
        // EggShellPanel.Awake finds "SafeArea/Bg/BackBtn" and makes it close the panel, so that
        // path must stay as built above.
        root.AddComponent<EggShellPanel>();
        root.SetActive(true);
        return root;
    }
}

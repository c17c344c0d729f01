/*
 * Assembles the pause dialog's object tree in code and registers it under the path
 * PauseDialogContent.Show loads. Build lays out the card from top to bottom through small helpers
 * for the round switches, the panel rows and the captions. Object names are a contract:
 * PauseDialogContent.Awake and PauseToggle.Awake find their parts by these paths and skip what
 * they can't find, so a renamed child leaves a control that does nothing, without an error. The
 * root stays inactive until the whole tree and its dialog component are in place.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The code-built pause card: three round switches, a panel with the colour-blind switch and the settings
/// entry, a green continue button, and replay and home side by side under it.
/// </summary>
internal static class PausePrefabs
{
    private static readonly Vector2 CardSize = new(640f, 880f);
    private static readonly Color OffGrey = UiLook.Hex(0xB9B2A6);
    private static readonly Color ReplayOrange = UiLook.Hex(0xF39C2B);
    private static readonly Color ReplayShade = UiLook.Hex(0xC4741A);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(PauseDialogContent.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Rect(nameof(PauseDialogContent), parent, CardSize, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        // 12 units smaller than the card both ways, so a 6-unit edge shows all round; the corner
        // radius drops by the same 6, from 44 to 38, to keep the border even.
        UiBuild.Box("Face", root, CardSize - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        DialogPrefabs.AddRibbon(root, CardSize.X, "");
        root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!.SetLocalizedString(StringTables.Default, "Pause-Title");

        // Centres 190 apart with 140-unit switches leave gaps of 50, and the 180-unit labels below
        // still clear each other by 10.
        var group = UiBuild.Rect("BtnsGroup", root, new Vector2(CardSize.X, 200f), new Vector2(0f, 250f)).SceneObject;
        RoundSwitch(group, "MusicToggle", -190f, "Setting-Music", UiLook.Hex(0x9B59D9), SettingsRowIcons.Note);
        RoundSwitch(group, "AudioToggle", 0f, "Setting-Sound", UiLook.Hex(0x3B8BEA), SettingsRowIcons.Speaker);
        RoundSwitch(group, "VibrateToggle", 190f, "Setting-Vibrate", UiLook.Hex(0xF39C2B), SettingsRowIcons.Phone);

        var panel = UiBuild.Box("SettingGroup", root, new Vector2(CardSize.X - 80f, 230f), UiLook.TipsFill, 26f, new Vector2(0f, 20f));
        panel.RaycastTarget = false;
        // Adds the "Content" level that the dialog's lookup paths for both rows pass through. The
        // rows are 90 high at 55 above and below the centre, which leaves 20 between them.
        var content = UiBuild.Stretched("Content", panel.SceneObject).SceneObject;
        ColorBlindRow(content);
        SettingRow(content);

        Caption(UiBuild.CaptionButton("ContinueButton", root, new Vector2(440f, 116f), new Vector2(0f, -170f), "", UiLook.ButtonGreen,
            UiLook.ButtonGreenShade), "Pause-Continue");
        // Two 250-unit buttons centred at -135 and 135 leave 20 between them.
        var replay = UiBuild.CaptionButton("ReplayButton", root, new Vector2(250f, 100f), new Vector2(-135f, -320f), "", ReplayOrange, ReplayShade);
        replay.AutomationName = "pause-replay";
        Caption(replay, "Pause-Replay");
        var home = UiBuild.CaptionButton("HomeBtn", root, new Vector2(250f, 100f), new Vector2(135f, -320f), "", UiLook.RibbonBlue, UiLook.RibbonShade);
        home.AutomationName = "pause-home";
        Caption(home, "Pause-Home");

        // Comes after every child, since the dialog's Awake looks them up by name.
        root.AddComponent<PauseDialogContent>();
        root.SetActive(true);
        return root;
    }

    // A round badge per state; the off one is grey and struck through, so the state reads without colour.
    private static void RoundSwitch(SceneObject group, string name, float x, string labelKey, Color color, Action<SceneObject, Color> icon)
    {
        var root = UiBuild.Rect(name, group, new Vector2(140f), new Vector2(x, 20f)).SceneObject;
        // The badge pictures take no raycasts, so this invisible fill gives the switch a click
        // area of its own.
        UiBuild.Fill(root, Color.Clear);
        // Both states are built here; PauseToggle then shows one and hides the other, and expects
        // exactly the names "On" and "Off".
        Badge(root, "On", color, icon, struck: false);
        Badge(root, "Off", OffGrey, icon, struck: true);
        UiBuild.Label("Label", root, new Vector2(180f, 50f), "", 32f, UiLook.BodyText, position: new Vector2(0f, -100f))
            .SetLocalizedString(StringTables.Setting, labelKey);
        root.AddComponent<PauseToggle>();
    }

    private static void Badge(SceneObject toggle, string name, Color color, Action<SceneObject, Color> icon, bool struck)
    {
        var lip = Shade(color);
        var badge = UiBuild.Box(name, toggle, new Vector2(140f), lip, 70f);
        badge.RaycastTarget = false;
        // Same size as the darker disc behind it but raised by 6, so a crescent of the shade shows
        // below like a raised edge.
        UiBuild.Box("Face", badge.SceneObject, new Vector2(140f), color, 70f, new Vector2(0f, 6f)).RaycastTarget = false;
        var art = UiBuild.Rect("Icon", badge.SceneObject, new Vector2(60f), new Vector2(0f, 6f)).SceneObject;
        icon(art, color);
        // Doubles the icon drawn in a 60-unit square to 120, inside the 140-unit disc.
        art.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        if (struck)
        {
            var slash = UiBuild.Box("Slash", badge.SceneObject, new Vector2(12f, 120f), UiLook.CloseRed, 6f, new Vector2(0f, 6f));
            slash.RaycastTarget = false;
            // Turns the upright bar by 45 degrees.
            slash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        }
    }

    private static void ColorBlindRow(SceneObject content)
    {
        var row = UiBuild.Rect("ColorBlindButton", content, new Vector2(520f, 90f), new Vector2(0f, 55f)).SceneObject;
        UiBuild.Fill(row, Color.Clear);
        UiBuild.Label("Label", row, new Vector2(360f, 80f), "", 36f, UiLook.BodyText, TextAlign.Left, new Vector2(-70f, 0f))
            .SetLocalizedString(StringTables.Default, "Pause-ColorBlind");
        Switch(row, "On", UiLook.ButtonGreen, knobRight: true);
        Switch(row, "Off", OffGrey, knobRight: false);
        row.AddComponent<PauseToggle>();
    }

    /// <summary>
    /// The knob sits 28 off centre: 60 - 28 - 26 leaves 6 units to the track's end, the same as
    /// above and below it (64 - 52, halved). The track spans 130 to 250 in a row that ends at 260,
    /// clear of the label, which stops at 110.
    /// </summary>
    private static void Switch(SceneObject row, string name, Color track, bool knobRight)
    {
        var root = UiBuild.Box(name, row, new Vector2(120f, 64f), track, 32f, new Vector2(190f, 0f));
        root.RaycastTarget = false;
        UiBuild.Box("Knob", root.SceneObject, new Vector2(52f), Color.White, 26f, new Vector2(knobRight ? 28f : -28f, 0f)).RaycastTarget = false;
    }

    private static void SettingRow(SceneObject content)
    {
        var button = UiBuild.CaptionButton("SettingButton", content, new Vector2(520f, 90f), new Vector2(0f, -55f), "", UiLook.RibbonBlue,
            UiLook.RibbonShade).SceneObject;
        var text = button.Find("Text")!.GetComponent<TextLabel>()!;
        // Set directly because this key lives in the Setting table, while Caption reads the
        // Default one.
        text.SetLocalizedString(StringTables.Setting, "Setting-Title");
        text.FontSize = 36f;
        HomeArt.Gear("Gear", button, 50f, Color.White, UiLook.RibbonBlue).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-200f, 0f);
        UiBuild.Label("Arrow", button, new Vector2(60f, 90f), ">", 44f, Color.White, position: new Vector2(220f, 0f));
    }

    /// <summary>
    /// Relies on CaptionButton having made a "Text" child; without one this throws while the card
    /// is built.
    /// </summary>
    private static void Caption(Button button, string key) =>
        button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.SetLocalizedString(StringTables.Default, key);

    /// <summary>
    /// Darkens each colour channel to 78 percent, so 0.5 becomes 0.39, and keeps alpha so the edge
    /// is as opaque as the face.
    /// </summary>
    private static Color Shade(Color color) => new(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A);
}

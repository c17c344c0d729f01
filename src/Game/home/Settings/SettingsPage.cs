using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The frame the settings and about pages share: a sky backdrop, "SafeArea" with a "Header" title and a
/// "BackButton" at the top left, and the ready-made rows they stack under it.
/// </summary>
internal static class SettingsPage
{
    public const float ROW_WIDTH = 640f;
    public const float ROW_HEIGHT = 104f;

    private static readonly Color RowFill = UiLook.CardFill;
    private static readonly Color RowShade = UiLook.TipsShade;

    /// <summary>The inactive page; the caller adds its rows and components and activates it.</summary>
    public static SceneObject Build(string name, SceneObject? parent, string table, string titleKey, out SceneObject safeArea)
    {
        var root = UiBuild.Stretched(name, parent, active: false).SceneObject;
        UiBuild.Fill(root, HomeArt.SkyTop);
        root.AddComponent<CanvasGroup>();
        safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();

        var header = UiBuild.Rect("Header", safeArea, new Vector2(750f, 120f)).SceneObject;
        var headerRect = header.GetComponent<RectTransform>()!;
        headerRect.AnchorMin = headerRect.AnchorMax = new Vector2(0.5f, 1f);
        headerRect.AnchoredPosition = new Vector2(0f, -90f);
        HomeArt.OutlinedLabel("Title", header, new Vector2(480f, 110f), UiStrings.Get(table, titleKey), 60f, Color.White, UiLook.RibbonShade);

        var back = UiBuild.CaptionButton("BackButton", safeArea, new Vector2(96f, 96f), Vector2.Zero, "", UiLook.CloseRed, UiLook.Hex(0xB23A35));
        var backRect = back.SceneObject.GetComponent<RectTransform>()!;
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0f, 1f);
        backRect.AnchoredPosition = new Vector2(80f, -90f);
        var chevron = UiGlyphs.AddChevron(back.SceneObject, "Chevron", 52f, new Vector2(-3f, 0f), Color.White, pointsBack: true);
        var mirror = root.AddComponent<RectHorizontalMirror>();
        mirror.MirrorNodeList.Add(back.SceneObject);
        mirror.RotateNodeList.Add(chevron.SceneObject);
        return root;
    }

    /// <summary>
    /// A pressable row at <paramref name="y"/> below the top of <paramref name="parent"/>, its label localised and,
    /// when given, a picture on a badge of <paramref name="badge"/> colour at its start.
    /// </summary>
    public static SceneObject Row(SceneObject parent, string name, float y, string table, string labelKey, bool arrow = true,
        Action<SceneObject, Color>? icon = null, Color badge = default)
    {
        var rect = UiBuild.Rect(name, parent, new Vector2(ROW_WIDTH, ROW_HEIGHT));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -y);
        var row = rect.SceneObject;
        UiBuild.Fill(row, Color.Clear);
        UiBuild.Box("Shade", row, new Vector2(ROW_WIDTH, ROW_HEIGHT), RowShade, 30f, new Vector2(0f, -7f)).RaycastTarget = false;
        UiBuild.Box("Face", row, new Vector2(ROW_WIDTH, ROW_HEIGHT), RowFill, 30f).RaycastTarget = false;
        var indent = icon is null ? 0f : 70f;
        var label = UiBuild.Label("Text", row, new Vector2(ROW_WIDTH - 200f - indent, ROW_HEIGHT), UiStrings.Get(table, labelKey), 38f, UiLook.BodyText,
            TextAlign.Left, new Vector2(-40f + (indent / 2f), 0f));
        if (icon is not null)
        {
            var picture = HomeArt.Shape("Icon", row, new Vector2(64f), badge, 20f, new Vector2((-ROW_WIDTH / 2f) + 60f, 0f)).SceneObject;
            icon(picture, badge);
        }

        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(table, labelKey);
        if (arrow)
        {
            UiGlyphs.AddChevron(row, "Arrow", 40f, new Vector2((ROW_WIDTH / 2f) - 50f, 0f), UiLook.RibbonBlue, pointsBack: false);
        }

        row.AddComponent<Button>();
        return row;
    }

    /// <summary>A row with an on/off switch at its end ("ToggleOn" green with the knob right, "ToggleOff" grey with it left).</summary>
    public static SceneObject SwitchRow(SceneObject parent, string name, float y, string table, string labelKey,
        Action<SceneObject, Color> icon, Color badge)
    {
        var row = Row(parent, name, y, table, labelKey, arrow: false, icon, badge);
        var at = new Vector2((ROW_WIDTH / 2f) - 90f, 0f);
        Switch(row, "ToggleOn", at, UiLook.ButtonGreen, knobRight: true);
        Switch(row, "ToggleOff", at, UiLook.Hex(0xB9B2A6), knobRight: false);
        return row;
    }

    private static void Switch(SceneObject row, string name, Vector2 at, Color track, bool knobRight)
    {
        var root = UiBuild.Rect(name, row, new Vector2(120f, 64f), at).SceneObject;
        UiBuild.Fill(root, track, 32f).RaycastTarget = false;
        UiBuild.Box("Knob", root, new Vector2(52f), Color.White, 26f, new Vector2(knobRight ? 28f : -28f, 0f)).RaycastTarget = false;
    }
}

/*
 * Builds the object tree that ScreenKeyboard looks up by path when it wakes: Shade, Bar/Input and
 * Bar/SendButton. Register stores the builder under the path that ScreenKeyboard.Open asks for.
 * The root is created inactive and switched on last, so the lookups run against a finished tree;
 * renaming one of those nodes would leave its control silently unwired.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>The code-built keyboard: a dim shade over the screen and the text bar with its send key along the bottom.</summary>
internal static class ScreenKeyboardPrefab
{
    private const float BAR_HEIGHT = 150f;
    /// <summary>
    /// With the positions used below as centres, the box spans -360 to 170 and the send key 190 to
    /// 350, which leaves a gap of 20.
    /// </summary>
    private static readonly Vector2 InputSize = new(530f, 96f);
    private static readonly Vector2 SendSize = new(160f, 96f);
    private static readonly Color BarFill = UiLook.Hex(0xF4F1EC);
    private static readonly Color BarEdge = UiLook.Hex(0xD7D0C4);
    private static readonly Color FieldFill = Color.White;
    private static readonly Color PlaceholderText = UiLook.Hex(0xA79F93);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(ScreenKeyboard.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ScreenKeyboard", parent, active: false).SceneObject;
        var shade = UiBuild.Stretched("Shade", root).SceneObject;
        UiBuild.Fill(shade, Color.Black.WithAlpha(0.35f));
        // ScreenKeyboard hooks this button to close with LostFocus; the bar is created later, so
        // it lies over the shade.
        shade.AddComponent<Button>();

        var bar = RectTransform.Create("Bar", root);
        // Anchored to both bottom corners: the zero width in SizeDelta means as wide as the
        // parent, and the bottom pivot makes the height grow upwards.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, BAR_HEIGHT);
        UiBuild.Fill(bar.SceneObject, BarFill);
        var edge = RectTransform.Create("Edge", bar.SceneObject);
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        edge.SizeDelta = new Vector2(0f, 3f);
        UiBuild.Fill(edge.SceneObject, BarEdge).RaycastTarget = false;

        BuildInput(bar.SceneObject, new Vector2(-95f, 0f));
        var send = UiBuild.CaptionButton("SendButton", bar.SceneObject, SendSize, new Vector2(270f, 4f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        send.AutomationName = "team-send";
        var caption = send.SceneObject.Find("Text")!.GetComponent<TextLabel>()!;
        caption.Bold = true;
        caption.FontSize = 36f;
        // The caption is built empty and gets its text from this binding.
        caption.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "Team-Send");

        root.AddComponent<ScreenKeyboard>();
        root.SetActive(true);
        return root;
    }

    // What is typed shows unread as plain text: the box is the player's own, never markup.
    private static void BuildInput(SceneObject bar, Vector2 position)
    {
        var box = UiBuild.Box("Input", bar, InputSize, BarEdge, InputSize.Y / 2f, position);
        // The face is 6 smaller than the box, 524 by 90, with radius 48 - 3 = 45, so a ring of
        // even width 3 shows around it as the border.
        UiBuild.Box("Face", box.SceneObject, InputSize - new Vector2(6f), FieldFill, (InputSize.Y / 2f) - 3f).RaycastTarget = false;
        var textSize = InputSize - new Vector2(70f, 0f);
        // The viewport is 12 wider than the text and shifted right by 6, while the text is shifted
        // back by 6. Both start at -230 from the box centre, but the viewport ends at 242 and the
        // text at 230, leaving 12 spare at the right end.
        var viewport = UiBuild.Rect("Viewport", box.SceneObject, textSize + new Vector2(12f, 0f), new Vector2(6f, 0f)).SceneObject;
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var text = UiBuild.Label("Text", viewport, textSize, "", 38f, UiLook.BodyText, TextAlign.Left, new Vector2(-6f, 0f));
        // Text stays on one line, and what runs past the viewport is clipped by its mask.
        text.WordWrap = false;
        text.RichText = false;
        var placeholder = UiBuild.Label("Placeholder", viewport, textSize, "", 36f, PlaceholderText, TextAlign.Left, new Vector2(-6f, 0f));
        placeholder.WordWrap = false;
        placeholder.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "Team-InputPlaceholder");

        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        text.CaretColor = UiLook.RibbonBlue;
    }
}

using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Small builders for the code-built UI prefabs: rectangles, rounded cards, labels and buttons.</summary>
internal static class UiBuild
{
    /// <summary>A UI element of the given size centred on its anchor point.</summary>
    public static RectTransform Rect(string name, SceneObject? parent, Vector2 size, Vector2 position = default, bool active = true)
    {
        var rect = RectTransform.Create(name, parent, active);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A UI element stretched over its parent.</summary>
    public static RectTransform Stretched(string name, SceneObject? parent, bool active = true)
    {
        var rect = RectTransform.Create(name, parent, active);
        rect.Stretch();
        return rect;
    }

    /// <summary>A filled (optionally rounded) rectangle.</summary>
    public static Image Box(string name, SceneObject parent, Vector2 size, Color color, float radius = 0f, Vector2 position = default)
    {
        var image = Rect(name, parent, size, position).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>Adds a fill to an existing element.</summary>
    public static Image Fill(SceneObject obj, Color color, float radius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A text label that does not catch the pointer.</summary>
    public static TextLabel Label(string name, SceneObject parent, Vector2 size, string text, float fontSize, Color color,
        TextAlign align = TextAlign.Center, Vector2 position = default)
    {
        var label = Rect(name, parent, size, position).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontKey = UiLook.FONT;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a darker lip under it and a centred caption.</summary>
    /// <summary>The round-cornered red close button with its painted cross.</summary>
    public static Button CloseButton(string name, SceneObject parent, float size, Vector2 position)
    {
        var button = CaptionButton(name, parent, new Vector2(size), position, "", UiLook.CloseRed, UiLook.Hex(0xB23A35));
        var cross = Rect("Cross", button.SceneObject, new Vector2(size * 0.5f)).SceneObject.AddComponent<Image>();
        cross.Sprite = UiGlyphs.CloseSprite;
        cross.RaycastTarget = false;
        return button;
    }

    /// <summary>Gives the button on <paramref name="obj"/> the stable name that scripts driving the window click it by.</summary>
    public static SceneObject Named(SceneObject obj, string automationName)
    {
        obj.GetComponent<Button>()!.AutomationName = automationName;
        return obj;
    }

    public static Button CaptionButton(string name, SceneObject parent, Vector2 size, Vector2 position, string caption,
        Color fill, Color shade)
    {
        var root = Rect(name, parent, size, position).SceneObject;

        // The root's clear fill takes the pointer; the lip and face are drawn by children so the lip stays below.
        Fill(root, Color.Clear);
        Box("Shade", root, size, shade, size.Y * 0.3f, new Vector2(0f, -8f)).RaycastTarget = false;
        Box("Face", root, size, fill, size.Y * 0.3f).RaycastTarget = false;
        Label("Text", root, size, caption, size.Y * 0.42f, Color.White);
        return root.AddComponent<Button>();
    }
}

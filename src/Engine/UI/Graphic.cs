using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>Something that has a tint colour; colour and fade tweens work on it.</summary>
public interface IHasColor
{
    Color Color { get; set; }

    SceneObject SceneObject { get; }
}

/// <summary>
/// A drawn UI element. Its rectangle comes from the object's <see cref="RectTransform"/> (added when missing);
/// with <see cref="RaycastTarget"/> it catches the pointer, so elements below it get nothing.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    /// <summary>The tint colour; its alpha is multiplied by the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    internal override void OnAttached() =>
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Resizes the element to a picture's size in pixels, whatever its anchors span.</summary>
    protected void SetSizeTo(Sprite? picture)
    {
        if (picture is not null)
        {
            RectTransform.SizeDelta = picture.Size - (RectTransform.Size - RectTransform.SizeDelta);
        }
    }

    /// <summary>Draws the element at its place on screen, with the alpha of the canvas groups above.</summary>
    protected internal abstract void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha);
}

/// <summary>Where a UI element lies on screen: its unrotated rectangle in pixels, rotation and pivot point, and the pixels per canvas unit.</summary>
public readonly record struct ScreenPlacement(Rect Rect, float RotationDegrees, System.Numerics.Vector2 Pivot, float Scale);

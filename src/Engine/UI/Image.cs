using Zib.Engine.Rendering;

namespace Zib.Engine.UI;

/// <summary>How an image with a sprite fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
}

/// <summary>A UI image: a sprite (simple or nine-slice), or without one a solid or rounded rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Corner radius in canvas units of an image without a sprite; 0 is a plain rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Resizes the element to its sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SizeDelta = sprite.Size - (RectTransform.Size - RectTransform.SizeDelta);
        }
    }

    protected internal override void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        var fill = Sprite is null
            ? (CornerRadius > 0f ? QuadFill.Rounded : QuadFill.Solid)
            : (Type == ImageType.Sliced ? QuadFill.Sliced : QuadFill.Sprite);
        renderer.DrawQuad(new UiQuad(placement.Rect, color, fill, Sprite, CornerRadius * placement.Scale, placement.RotationDegrees, placement.Pivot, SceneObject));
    }
}

using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.UI;

/// <summary>
/// A UI image: a sprite (simple, nine-slice, tiled or filled), or without one a solid or rounded rectangle of its
/// colour. A filled or tiled image without a sprite is a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Corner radius in canvas units of a simple or sliced image without a sprite; 0 is a plain rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The direction a <see cref="ImageType.Filled"/> image grows in.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>
    /// The edge a filled image grows from: an <see cref="OriginHorizontal"/> value for a horizontal fill, an
    /// <see cref="OriginVertical"/> value for a vertical one.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 (nothing) to 1 (all of it); kept within those bounds.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Resizes the element to its sprite's size in pixels.</summary>
    public void SetNativeSize() => SetSizeTo(Sprite);

    protected internal override void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        switch (Type)
        {
            case ImageType.Filled:
                DrawFilled(renderer, placement, color);
                break;
            case ImageType.Tiled when Sprite is { } sprite:
                ImageGeometry.Tile(renderer, placement, sprite, new UiQuad(default, color, QuadFill.Sprite, sprite, 0f, placement.RotationDegrees, placement.Pivot, SceneObject));
                break;
            case ImageType.Tiled:
                Quad(renderer, placement, placement.Rect, color, QuadFill.Solid, null);
                break;
            default:
                var fill = Sprite is null
                    ? (CornerRadius > 0f ? QuadFill.Rounded : QuadFill.Solid)
                    : (Type == ImageType.Sliced ? QuadFill.Sliced : QuadFill.Sprite);
                renderer.DrawQuad(new UiQuad(placement.Rect, color, fill, Sprite, CornerRadius * placement.Scale, placement.RotationDegrees, placement.Pivot, SceneObject));
                break;
        }
    }

    private void DrawFilled(IRenderer renderer, in ScreenPlacement placement, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        var (part, uv) = ImageGeometry.FillPart(placement.Rect, FillMethod, FillOrigin, _fillAmount);
        Quad(renderer, placement, part, color, Sprite is null ? QuadFill.Solid : QuadFill.Sprite, Sprite is null ? null : uv);
    }

    private void Quad(IRenderer renderer, in ScreenPlacement placement, Rect rect, Color color, QuadFill fill, Rect? uv) =>
        renderer.DrawQuad(new UiQuad(rect, color, fill, Sprite, 0f, placement.RotationDegrees, placement.Pivot, SceneObject, uv));
}

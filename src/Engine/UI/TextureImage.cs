using Zib.Engine.Rendering;

namespace Zib.Engine.UI;

/// <summary>
/// A UI image that shows one whole picture (a texture, such as a downloaded photo) stretched over its rectangle,
/// tinted by its colour; without a texture, a plain rectangle of its colour.
/// </summary>
public sealed class TextureImage : Graphic
{
    public Sprite? Texture { get; set; }

    /// <summary>Resizes the element to its texture's size in pixels.</summary>
    public void SetNativeSize() => SetSizeTo(Texture);

    protected internal override void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        var fill = Texture is null ? QuadFill.Solid : QuadFill.Sprite;
        renderer.DrawQuad(new UiQuad(placement.Rect, color, fill, Texture, 0f, placement.RotationDegrees, placement.Pivot, SceneObject));
    }
}

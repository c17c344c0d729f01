namespace Zib.Engine.Text.Atlas;

/// <summary>Where a rasterised glyph sits in the atlas and how its bitmap lies against the pen position.</summary>
/// <param name="Rect">The glyph's pixels in the atlas (empty for blank glyphs such as spaces).</param>
/// <param name="OffsetX">Left edge of the bitmap relative to the pen, in atlas pixels.</param>
/// <param name="OffsetY">Top edge of the bitmap relative to the baseline, in atlas pixels (negative is up).</param>
public readonly record struct AtlasGlyph(AtlasRect Rect, float OffsetX, float OffsetY)
{
    /// <summary>True when there is nothing to draw.</summary>
    public bool IsBlank => Rect.Width == 0 || Rect.Height == 0;
}

using Zib.Engine.Text.Atlas;
using Zib.Engine.Text.Fonts;

namespace Zib.Engine.Text.Shaping;

/// <summary>A line of text shaped at one size: glyphs in display order and its measures. Immutable once built.</summary>
public sealed class ShapedRun
{
    private readonly ShapedGlyph[] _glyphs;

    internal ShapedRun(FontSet fonts, float size, bool rightToLeft, ShapedGlyph[] glyphs, float width)
    {
        Fonts = fonts;
        Size = size;
        IsRightToLeft = rightToLeft;
        _glyphs = glyphs;
        Width = width;
    }

    /// <summary>The font set the glyphs come from.</summary>
    public FontSet Fonts { get; }

    /// <summary>Font size in pixels (the em size).</summary>
    public float Size { get; }

    /// <summary>True when the paragraph direction resolved to right-to-left.</summary>
    public bool IsRightToLeft { get; }

    /// <summary>Glyphs from left to right as they appear on screen.</summary>
    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs;

    /// <summary>Total advance width in pixels.</summary>
    public float Width { get; }

    /// <summary>Distance from the top of the line to the baseline, in pixels.</summary>
    public float Ascent => Fonts.Ascender * Size;

    /// <summary>Distance from one baseline to the next, in pixels.</summary>
    public float LineHeight => Fonts.LineSpacing * Size;

    // Atlas places of the glyphs for the last pixel size and atlas generation drawn, so that drawing a cached
    // run looks nothing up.
    internal AtlasGlyph[]? Placed;
    internal int PlacedPixelSize;
    internal int PlacedGeneration = -1;
}

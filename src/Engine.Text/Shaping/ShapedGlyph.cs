namespace Zib.Engine.Text.Shaping;

/// <summary>One positioned glyph of a shaped run, in display order.</summary>
/// <param name="Face">Index of the face in the run's font set, or <see cref="MissingFace"/> for a missing-glyph box.</param>
/// <param name="GlyphId">Glyph id within that face.</param>
/// <param name="X">Pen position plus offset from the run's left edge, in pixels at the run's size.</param>
/// <param name="Y">Offset below the baseline, in pixels (positive is down).</param>
/// <param name="Advance">Horizontal advance in pixels.</param>
/// <param name="Cluster">Index of the first UTF-16 unit of the text this glyph shows.</param>
public readonly record struct ShapedGlyph(int Face, uint GlyphId, float X, float Y, float Advance, int Cluster)
{
    /// <summary>Face index of glyphs that no font has; they are drawn as a box.</summary>
    public const int MissingFace = -1;

    /// <summary>True for the box that stands in for a character no font has.</summary>
    public bool IsMissing => Face == MissingFace;
}

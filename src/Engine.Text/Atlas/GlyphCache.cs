using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Shaping;

namespace Zib.Engine.Text.Atlas;

/// <summary>
/// Rasterised glyphs per (face, glyph id, pixel size) in one <see cref="CoverageAtlas"/>. Runs keep the atlas
/// places of their glyphs, so drawing a cached run at the same size looks nothing up.
/// </summary>
public sealed class GlyphCache
{
    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = [];
    private int _generation;

    /// <summary>Creates a cache drawing into <paramref name="atlas"/>.</summary>
    public GlyphCache(CoverageAtlas atlas)
    {
        Atlas = atlas;
        _generation = atlas.Generation;
    }

    /// <summary>The atlas the glyphs live in.</summary>
    public CoverageAtlas Atlas { get; }

    /// <summary>
    /// The atlas place of every glyph of <paramref name="run"/> rasterised at <paramref name="pixelSize"/>, in
    /// glyph order. The span is the run's own store: it stays valid until the run is placed at another size.
    /// </summary>
    public ReadOnlySpan<AtlasGlyph> Place(ShapedRun run, int pixelSize)
    {
        if (run.Placed != null && run.PlacedPixelSize == pixelSize && run.PlacedGeneration == Atlas.Generation)
            return run.Placed;
        var glyphs = run.Glyphs;
        var placed = run.Placed?.Length == glyphs.Length ? run.Placed : new AtlasGlyph[glyphs.Length];
        // If the atlas fills up and starts over halfway, the glyphs placed before are gone: place them all again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = Atlas.Generation;
            for (int i = 0; i < glyphs.Length; i++)
                placed[i] = Get(glyphs[i].IsMissing ? null : run.Fonts.Faces[glyphs[i].Face], glyphs[i].GlyphId, pixelSize);
            if (generation == Atlas.Generation)
                break;
        }
        run.Placed = placed;
        run.PlacedPixelSize = pixelSize;
        run.PlacedGeneration = Atlas.Generation;
        return placed;
    }

    /// <summary>The atlas place of one glyph; a null <paramref name="face"/> means the missing-glyph box.</summary>
    public AtlasGlyph Get(FontFace? face, uint glyphId, int pixelSize)
    {
        ForgetIfAtlasRestarted();
        var key = new GlyphKey(face, glyphId, pixelSize);
        if (_glyphs.TryGetValue(key, out var glyph))
            return glyph;
        glyph = face == null
            ? GlyphRasterizer.RasterizeMissingBox(Atlas, pixelSize)
            : GlyphRasterizer.Rasterize(Atlas, face, glyphId, pixelSize);
        ForgetIfAtlasRestarted();
        _glyphs[key] = glyph;
        return glyph;
    }

    private void ForgetIfAtlasRestarted()
    {
        if (_generation == Atlas.Generation)
            return;
        _glyphs.Clear();
        _generation = Atlas.Generation;
    }

    private readonly record struct GlyphKey(FontFace? Face, uint GlyphId, int PixelSize);
}

/*
 * Draws glyph coverage straight into the atlas's pixel array and returns the rectangle used with
 * the glyph's offset from the baseline origin. Both paths reserve a rectangle, write its pixels
 * and mark it dirty; if none is reserved, they return a default rectangle with zero offsets.
 * GlyphCache chooses the path and keeps the result.
 */
using StbTrueTypeSharp;
using Zib.Engine.Text.Fonts;

namespace Zib.Engine.Text.Atlas;

/// <summary>Renders glyphs by glyph id, and the missing-glyph box, straight into a <see cref="CoverageAtlas"/>.</summary>
internal static unsafe class GlyphRasterizer
{
    public static AtlasGlyph Rasterize(CoverageAtlas atlas, FontFace face, uint glyphId, int pixelSize)
    {
        var info = face.Rasterizer;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, (int)glyphId, scale, scale, &x0, &y0, &x1, &y1);
        int width = x1 - x0, height = y1 - y0;
        // A glyph without an outline, such as a space, has an empty box and must not take atlas
        // room.
        if (width <= 0 || height <= 0 || !atlas.TryAllocate(width, height, out var rect))
            return new AtlasGlyph(default, 0, 0);
        fixed (byte* pixels = atlas.Pixels)
        {
            byte* target = pixels + (rect.Y * atlas.Width) + rect.X;
            // Passing the atlas width as the stride puts each glyph row one atlas row below the
            // last.
            StbTrueType.stbtt_MakeGlyphBitmap(info, target, width, height, atlas.Width, scale, scale, (int)glyphId);
        }
        atlas.MarkDirty(rect);
        return new AtlasGlyph(rect, x0, y0);
    }

    /// <summary>A hollow box standing on the baseline: visibly "no glyph", never mistaken for a letter.</summary>
    public static AtlasGlyph RasterizeMissingBox(CoverageAtlas atlas, int pixelSize)
    {
        // Size 28 gives a 14 by 20 box with a stroke of 2; the minimums still leave a 1 by 2 hole.
        int width = Math.Max(3, (int)MathF.Round(pixelSize * 0.5f));
        int height = Math.Max(4, (int)MathF.Round(pixelSize * 0.7f));
        int stroke = Math.Max(1, pixelSize / 14);
        if (!atlas.TryAllocate(width, height, out var rect))
            return new AtlasGlyph(default, 0, 0);
        for (int y = 0; y < height; y++)
        {
            var row = atlas.Pixels.AsSpan(((rect.Y + y) * atlas.Width) + rect.X, width);
            bool edgeRow = y < stroke || y >= height - stroke;
            for (int x = 0; x < width; x++)
                row[x] = edgeRow || x < stroke || x >= width - stroke ? (byte)255 : (byte)0;
        }
        atlas.MarkDirty(rect);
        // Y runs downwards, so minus the height puts the box's bottom edge on the baseline.
        return new AtlasGlyph(rect, MathF.Round(pixelSize * 0.05f), -height);
    }
}

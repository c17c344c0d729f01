using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;
using Zib.Engine.Text;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Shaping;

namespace Zib.Engine.Raylib.Text;

/// <summary>
/// Draws shaped runs as textured quads from the one atlas texture. Runs are shaped in layout units (the UI
/// canvas) and drawn at <c>pixelScale</c> screen pixels per unit; glyphs are rasterised at the resulting pixel
/// size so text stays sharp at every window size. The atlas texture also backs raylib's shape drawing, so
/// panels, rounded rects and text share one texture and one batch.
/// </summary>
public sealed class RaylibTextDrawer : IDisposable
{
    /// <summary>The size lines are shaped at for drawing, whatever size they are drawn at.</summary>
    public const float ShapingSize = 64f;

    private const int GlyphsPerBegin = UiVertexBatch.MaxVertices / 4;

    private readonly TextSystem _text;
    private readonly VertexWriter _writer;

    /// <summary>Creates the drawer and its atlas texture; needs an open window. Glyphs go into <paramref name="writer"/>'s batch.</summary>
    internal RaylibTextDrawer(TextSystem text, VertexWriter writer)
    {
        _text = text;
        _writer = writer;
        Atlas = new AtlasTexture(text.Atlas);
        Atlas.Recreated += UseAtlasForShapes;
        UseAtlasForShapes();
    }

    /// <summary>The atlas texture, for sprites or icons packed into the same atlas.</summary>
    public AtlasTexture Atlas { get; }

    /// <summary>
    /// Draws one line inside <paramref name="box"/> (screen pixels, top-left origin), vertically centred and
    /// placed across by <paramref name="alignX"/>: 0 flush left, 0.5 centred, 1 flush right.
    /// <paramref name="size"/> is the font size in layout units. With <paramref name="bottomTint"/> each glyph
    /// shades from <paramref name="tint"/> at its top to that colour at its foot. Returns the shaped run, whose
    /// measures are at <see cref="ShapingSize"/>.
    /// </summary>
    public ShapedRun DrawInBox(ReadOnlySpan<char> text, string fontKey, float size, Rectangle box, float alignX, float pixelScale, Color tint,
        TextDirection direction = TextDirection.Auto, string? language = null, Color? bottomTint = null)
    {
        // Shaping scales linearly with the size (it is unhinted), so every size of a line is drawn from one run
        // shaped at ShapingSize: a label whose scale is animated costs no shaping in its frames.
        var run = _text.GetRun(text, fontKey, ShapingSize, direction, language);
        float scale = pixelScale * size / ShapingSize;
        float width = run.Width * scale, height = run.LineHeight * scale;
        var topLeft = new Vector2(box.X + ((box.Width - width) * alignX), box.Y + ((box.Height - height) / 2f));
        DrawRun(run, topLeft, scale, tint, bottomTint);
        return run;
    }

    /// <summary>Draws a shaped run with its top-left corner at <paramref name="topLeft"/> in screen pixels.</summary>
    public void DrawRun(ShapedRun run, Vector2 topLeft, float pixelScale, Color tint, Color? bottomTint = null)
    {
        float pixelSize = run.Size * pixelScale;
        int rasterSize = Math.Max(1, (int)MathF.Round(pixelSize));
        var placed = _text.Glyphs.Place(run, rasterSize);
        Atlas.Sync();
        var texture = Atlas.Texture;
        // The bitmap was made at a whole pixel size; this stretches it to the exact one (1 when they agree).
        float stretch = pixelSize / rasterSize;
        float baseline = MathF.Round(topLeft.Y + (run.Ascent * pixelScale));
        var glyphs = run.Glyphs;
        _writer.UseTexture(texture);
        var bottom = bottomTint ?? tint;
        // Texture points are divided out as raylib's own texture drawing divides them, so glyphs land on the
        // same texels they always did.
        float width = texture.Width, height = texture.Height;
        for (int i = 0; i < glyphs.Length; i++)
        {
            // A line longer than one draw can hold goes in several.
            if (i % GlyphsPerBegin == 0)
            {
                if (i > 0)
                    _writer.End();
                _writer.Begin(Math.Min(GlyphsPerBegin, glyphs.Length - i));
            }
            var slot = placed[i];
            if (slot.IsBlank)
                continue;
            var glyph = glyphs[i];
            float x = MathF.Round(topLeft.X + (glyph.X * pixelScale) + (slot.OffsetX * stretch));
            float y = MathF.Round(baseline + (glyph.Y * pixelScale) + (slot.OffsetY * stretch));
            float sx = slot.Rect.X, sy = slot.Rect.Y, sw = slot.Rect.Width, sh = slot.Rect.Height;
            _writer.Glyph(x, y, x + (sw * stretch), y + (sh * stretch), sx / width, sy / height, (sx + sw) / width, (sy + sh) / height, tint, bottom);
        }
        if (glyphs.Length > 0)
            _writer.End();
    }

    private void UseAtlasForShapes()
    {
        var white = _text.Atlas.WhiteRect;
        Raylib_cs.Raylib.SetShapesTexture(Atlas.Texture, new Rectangle(white.X, white.Y, white.Width, white.Height));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Atlas.Recreated -= UseAtlasForShapes;
        Atlas.Dispose();
    }
}

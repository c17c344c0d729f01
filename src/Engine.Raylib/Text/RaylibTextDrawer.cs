using System.Numerics;
using Raylib_cs;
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

    private readonly TextSystem _text;

    /// <summary>Creates the drawer and its atlas texture; needs an open window.</summary>
    public RaylibTextDrawer(TextSystem text)
    {
        _text = text;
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
        for (int i = 0; i < glyphs.Length; i++)
        {
            var slot = placed[i];
            if (slot.IsBlank)
                continue;
            var glyph = glyphs[i];
            float x = MathF.Round(topLeft.X + (glyph.X * pixelScale) + (slot.OffsetX * stretch));
            float y = MathF.Round(baseline + (glyph.Y * pixelScale) + (slot.OffsetY * stretch));
            var source = new Rectangle(slot.Rect.X, slot.Rect.Y, slot.Rect.Width, slot.Rect.Height);
            var target = new Rectangle(x, y, slot.Rect.Width * stretch, slot.Rect.Height * stretch);
            if (bottomTint is { } bottom)
                DrawShaded(texture, source, target, tint, bottom);
            else
                Raylib_cs.Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
        }
    }

    // One glyph quad whose top corners take the top colour and bottom corners the bottom one.
    private static void DrawShaded(Texture2D texture, Rectangle source, Rectangle target, Color top, Color bottom)
    {
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        float x0 = target.X, y0 = target.Y, x1 = target.X + target.Width, y1 = target.Y + target.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture((uint)texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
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

using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Text.Atlas;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The UI's filled shapes as quads of one texture: solid and rounded rectangles sample its white patch,
/// sprites and nine-slice sprites their own rectangle. Coordinates are screen pixels, origin top left.
/// </summary>
internal static class UiShapes
{
    // Outlines of rounded shapes get a one-pixel fringe fading to transparent, centred on the true edge,
    // since the window has no multisampling.
    private const float Feather = 0.5f;

    /// <summary>A solid rectangle.</summary>
    public static void Solid(VertexWriter writer, float x0, float y0, float x1, float y1, Vector2 white)
    {
        writer.Begin(1);
        writer.Rectangle(x0, y0, x1, y1, white.X, white.Y, white.X, white.Y);
        writer.End();
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels and smoothed edges.</summary>
    public static void Rounded(VertexWriter writer, float x0, float y0, float x1, float y1, float radius, Vector2 white)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(x1 - x0, y1 - y0) / 2f);
        if (r < 1f)
        {
            Solid(writer, x0, y0, x1, y1, white);
            return;
        }
        int segments = Math.Clamp((int)(r / 3f) + 2, CornerDirections.MinSegments, CornerDirections.MaxSegments);
        int fanVertices = 1 + (2 * (segments + 1));
        writer.Begin((7 * 4) + (4 * fanVertices), (7 * 6) + (4 * 9 * segments));
        float u = white.X, v = white.Y;
        float ri = r - Feather;
        // The cross of three rectangles, inset by the feather on the straight edges.
        writer.Rectangle(x0 + r, y0 + Feather, x1 - r, y1 - Feather, u, v, u, v);
        writer.Rectangle(x0 + Feather, y0 + r, x0 + r, y1 - r, u, v, u, v);
        writer.Rectangle(x1 - r, y0 + r, x1 - Feather, y1 - r, u, v, u, v);
        EdgeFringes(writer, x0, y0, x1, y1, r, white);
        Corner(writer, new Vector2(x0 + r, y0 + r), CornerDirections.Of(CornerDirections.TopLeft, segments), ri, white);
        Corner(writer, new Vector2(x1 - r, y0 + r), CornerDirections.Of(CornerDirections.TopRight, segments), ri, white);
        Corner(writer, new Vector2(x1 - r, y1 - r), CornerDirections.Of(CornerDirections.BottomRight, segments), ri, white);
        Corner(writer, new Vector2(x0 + r, y1 - r), CornerDirections.Of(CornerDirections.BottomLeft, segments), ri, white);
        writer.End();
    }

    /// <summary>
    /// An atlas rectangle stretched over the target: all of it, or the part <paramref name="uv"/> names in fractions
    /// from the sprite's lower left (the atlas counts its rows downwards, so v turns over).
    /// </summary>
    public static void Sprite(VertexWriter writer, float x0, float y0, float x1, float y1, AtlasRect source, Rect? uv = null)
    {
        var part = uv ?? new Rect(0f, 0f, 1f, 1f);
        float u0 = source.X + (part.X * source.Width), u1 = source.X + (part.XMax * source.Width);
        float v0 = source.Y + ((1f - part.YMax) * source.Height), v1 = source.Y + ((1f - part.Y) * source.Height);
        writer.Begin(1);
        writer.Rectangle(x0, y0, x1, y1, u0, v0, u1, v1);
        writer.End();
    }

    /// <summary>
    /// A nine-slice sprite: <paramref name="border"/> (left, bottom, right, top in sprite pixels) keeps its
    /// size at the corners, edges stretch one way, the middle both; borders shrink alike when the target is
    /// smaller than they are.
    /// </summary>
    public static void Sliced(VertexWriter writer, float x0, float y0, float x1, float y1, AtlasRect source, Vector4 border)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        float fitX = MathF.Min(1f, (x1 - x0) / MathF.Max(left + right, 1e-3f));
        float fitY = MathF.Min(1f, (y1 - y0) / MathF.Max(top + bottom, 1e-3f));
        Span<float> xs = [x0, x0 + (left * fitX), x1 - (right * fitX), x1];
        Span<float> ys = [y0, y0 + (top * fitY), y1 - (bottom * fitY), y1];
        Span<float> us = [source.X, source.X + left, source.X + source.Width - right, source.X + source.Width];
        Span<float> vs = [source.Y, source.Y + top, source.Y + source.Height - bottom, source.Y + source.Height];
        writer.Begin(9);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
                writer.Rectangle(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
        }
        writer.End();
    }

    private static void EdgeFringes(VertexWriter writer, float x0, float y0, float x1, float y1, float r, Vector2 uv)
    {
        float f = Feather;
        writer.Fringe(new(x0 + r, y0 + f), new(x1 - r, y0 + f), new(x1 - r, y0 - f), new(x0 + r, y0 - f), uv);
        writer.Fringe(new(x1 - r, y1 - f), new(x0 + r, y1 - f), new(x0 + r, y1 + f), new(x1 - r, y1 + f), uv);
        writer.Fringe(new(x0 + f, y1 - r), new(x0 + f, y0 + r), new(x0 - f, y0 + r), new(x0 - f, y1 - r), uv);
        writer.Fringe(new(x1 - f, y0 + r), new(x1 - f, y1 - r), new(x1 + f, y1 - r), new(x1 + f, y0 + r), uv);
    }

    // A quarter disc along the corner's unit directions, with its fringe; one the cull box cannot see is skipped
    // before its points are worked out.
    private static void Corner(VertexWriter writer, Vector2 center, ReadOnlySpan<Vector2> directions, float radius, Vector2 uv)
    {
        float outer = radius + (2f * Feather);
        if (!writer.MayShow(center.X - outer, center.Y - outer, center.X + outer, center.Y + outer))
            return;
        Span<Vector2> inner = stackalloc Vector2[directions.Length];
        Span<Vector2> rim = stackalloc Vector2[directions.Length];
        for (int i = 0; i < directions.Length; i++)
        {
            inner[i] = center + (directions[i] * radius);
            rim[i] = center + (directions[i] * outer);
        }
        writer.FringedFan(center, inner, rim, uv);
    }
}

using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// A square RGBA picture painted from shapes in a -1..1 space (y up), each edge 4 × 4 supersampled and blended
/// over what is below, so the reward icons come out smooth at any size they are shown.
/// </summary>
internal sealed class IconCanvas(int size)
{
    private const int SAMPLES = 4;

    private readonly float[] _rgba = new float[size * size * 4];

    public void Circle(Vector2 centre, float radius, Color color)
        => Paint(color, centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.Distance(p, centre) <= radius);

    /// <summary>A rectangle with rounded corners, centred on <paramref name="centre"/>.</summary>
    public void RoundRect(Vector2 centre, Vector2 half, float radius, Color color) => Paint(color, centre - half, centre + half, p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= radius;
    });

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Paint(color, Vector2.Min(a, b) - new Vector2(width / 2f), Vector2.Max(a, b) + new Vector2(width / 2f), p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) <= width / 2f;
    });

    /// <summary>A filled polygon (even-odd rule).</summary>
    /// <summary>The ten corners of a five-pointed star with a tip straight up, for <see cref="Polygon(Color, Vector2[])"/>.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return points;
    }

    public void Polygon(Color color, params Vector2[] points) => Paint(color, points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max), p =>
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    });

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp(_rgba[i] * 255f, 0f, 255f);
        }

        return new Sprite(name, size, size, bytes);
    }

    /// <summary>
    /// Covers the pixels of the shape's bounds (<paramref name="min"/> to <paramref name="max"/>). The shape is
    /// tested once at each pixel corner; only pixels whose corners disagree, the edges, are supersampled.
    /// </summary>
    private void Paint(Color color, Vector2 min, Vector2 max, Func<Vector2, bool> inside)
    {
        var x0 = Math.Clamp((int)MathF.Floor((min.X + 1f) / 2f * size), 0, size - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling((max.X + 1f) / 2f * size), 0, size);
        var y0 = Math.Clamp((int)MathF.Floor((1f - max.Y) / 2f * size), 0, size - 1);
        var y1 = Math.Clamp((int)MathF.Ceiling((1f - min.Y) / 2f * size), 0, size);
        var width = x1 - x0 + 1;
        var corners = new bool[width * (y1 - y0 + 1)];
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                corners[((y - y0) * width) + x - x0] = inside(ToShape(x, y));
            }
        }

        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var at = ((y - y0) * width) + x - x0;
                var (a, b, c, d) = (corners[at], corners[at + 1], corners[at + width], corners[at + width + 1]);
                var coverage = a && b && c && d ? 1f : !(a || b || c || d) ? 0f : Supersample(x, y, inside);
                if (coverage > 0f)
                {
                    Blend(((y * size) + x) * 4, color, color.A * coverage);
                }
            }
        }
    }

    private float Supersample(int x, int y, Func<Vector2, bool> inside)
    {
        var hits = 0;
        for (var s = 0; s < SAMPLES * SAMPLES; s++)
        {
            if (inside(ToShape(x + (((s % SAMPLES) + 0.5f) / SAMPLES), y + (((s / SAMPLES) + 0.5f) / SAMPLES))))
            {
                hits++;
            }
        }

        return hits / (float)(SAMPLES * SAMPLES);
    }

    // Row 0 is the top of the picture, so y runs downwards in pixels and upwards in shape space.
    private Vector2 ToShape(float px, float py) => new((px / size * 2f) - 1f, 1f - (py / size * 2f));

    private void Blend(int i, Color color, float alpha)
    {
        var below = _rgba[i + 3];
        var outAlpha = alpha + (below * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        _rgba[i] = ((color.R * alpha) + (_rgba[i] * below * (1f - alpha))) / outAlpha;
        _rgba[i + 1] = ((color.G * alpha) + (_rgba[i + 1] * below * (1f - alpha))) / outAlpha;
        _rgba[i + 2] = ((color.B * alpha) + (_rgba[i + 2] * below * (1f - alpha))) / outAlpha;
        _rgba[i + 3] = outAlpha;
    }
}

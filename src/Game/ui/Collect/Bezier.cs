using System.Numerics;

namespace Zelto;

/// <summary>Quadratic and cubic Bezier curves in the plane.</summary>
public static class Bezier
{
    private const float MIN_TANGENT = 0.00001f;

    public static Vector2 EvaluateQuadratic(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var p = a + ((b - a) * t);
        var q = b + ((c - b) * t);
        return p + ((q - p) * t);
    }

    public static Vector2 EvaluateCubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var p = EvaluateQuadratic(a, b, c, t);
        var q = EvaluateQuadratic(b, c, d, t);
        return p + ((q - p) * t);
    }

    /// <summary>The unit direction of the curve at <paramref name="t"/>; zero where the curve does not move.</summary>
    public static Vector2 Tangent(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1f - t;
        var derivative = (a * (-3f * u * u)) + (b * ((9f * t * t) - (12f * t) + 3f)) + (c * ((6f * t) - (9f * t * t))) + (d * (3f * t * t));
        var length = derivative.Length();
        return length > MIN_TANGENT ? derivative / length : Vector2.Zero;
    }

    /// <summary>At least two evenly spaced points of the segment, from <paramref name="a"/> to <paramref name="d"/>; depth is ignored.</summary>
    public static Vector2[] GetSegmentPointCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int resolution)
    {
        var n = Math.Max(resolution, 2);
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            points[i] = EvaluateCubic(Flat(a), Flat(b), Flat(c), Flat(d), i / (float)(n - 1));
        }

        return points;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

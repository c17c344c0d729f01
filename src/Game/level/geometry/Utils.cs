using System.Numerics;

namespace Zib;

/// <summary>2D board geometry on footprint corners.</summary>
public static partial class Utils
{
    public static bool AABBRectanglesIntersecting(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length != 4 || b.Length != 4)
        {
            throw new ArgumentException("Each rectangle must contain 4 vertices.");
        }

        var (minA, maxA) = Bounds(a);
        var (minB, maxB) = Bounds(b);
        return !(maxA.X < minB.X || minA.X > maxB.X || minA.Y > maxB.Y || maxA.Y < minB.Y);
    }

    /// <summary>Whether the shape's x-extent shares a point with the closed vertical strip.</summary>
    public static bool OBBRectangleFixedXLineIntersecting(ReadOnlySpan<Vector2> a, float linePosx, float lineWidth)
    {
        var (min, max) = Bounds(a[..4]);
        var left = linePosx - (lineWidth / 2f);
        var right = linePosx + (lineWidth / 2f);
        return (left <= min.X && min.X <= right) || (left <= max.X && max.X <= right) || (min.X <= left && max.X >= right);
    }

    /// <summary>Whether the segments properly cross; touching, shared end points and collinear overlaps do not count.</summary>
    public static bool IsLinesIntersecting(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var d1 = Cross(p4 - p3, p1 - p3);
        var d2 = Cross(p4 - p3, p2 - p3);
        var d3 = Cross(p2 - p1, p3 - p1);
        var d4 = Cross(p2 - p1, p4 - p1);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Whether the direction lies within the angle the corners span as seen from the origin. Corners on both
    /// sides of the ±π seam span the short way round it, so the test turns into "outside the gap".
    /// </summary>
    public static bool IsRayWithinQuadrilateralAngle(Vector2 origin, Vector2 direction, ReadOnlySpan<Vector2> vertices)
    {
        if (AllClearlyOnOneSide(origin, direction, vertices))
        {
            return false;
        }

        var a = AngleOf(direction);
        var hi = float.MinValue;
        var lo = float.MaxValue;
        foreach (var v in vertices)
        {
            var theta = AngleOf(v - origin);
            hi = MathF.Max(hi, theta);
            lo = MathF.Min(lo, theta);
        }

        if (MathF.Abs(hi - lo) <= MathF.PI)
        {
            return lo <= a && a <= hi;
        }

        foreach (var v in vertices)
        {
            var theta = AngleOf(v - origin);
            if (theta > 0f && theta < hi)
            {
                hi = theta;
            }
            else if (theta < 0f && theta > lo)
            {
                lo = theta;
            }
        }

        return a > hi || a < lo;
    }

    /// <summary>Where the ray meets the segment (end points included), or null for a parallel or missed segment.</summary>
    public static Vector2? GetRaySegmentIntersection(Vector2 rayOrigin, Vector2 rayDirection, Vector2 segmentStart, Vector2 segmentEnd)
    {
        var f = segmentEnd - segmentStart;
        var w = rayOrigin - segmentStart;
        var den = Cross(rayDirection, f);
        if (MathF.Abs(den) < float.Epsilon)
        {
            return null;
        }

        var u = Cross(rayDirection, w) / den;
        if (u > 1f)
        {
            return null;
        }

        var t = Cross(f, w) / den;
        return t < 0f || u < 0f ? null : rayOrigin + (rayDirection * t);
    }

    /// <summary>
    /// Whether every corner lies clearly (well beyond float rounding, and away from the origin) on one side of
    /// the ray's line. Their angles then lie within a half-turn that the direction only bounds, so the angle
    /// test is false in either of its branches; this skips the arc tangents for most pairs of a board.
    /// </summary>
    private static bool AllClearlyOnOneSide(Vector2 origin, Vector2 direction, ReadOnlySpan<Vector2> vertices)
    {
        const float minLengthSquared = 4e-10f; // twice the length below which a vector counts as zero
        const float minSineSquared = 1e-8f;
        var directionSquared = direction.LengthSquared();
        if (directionSquared <= minLengthSquared)
        {
            return false;
        }

        var side = 0;
        foreach (var v in vertices)
        {
            var w = v - origin;
            var wSquared = w.LengthSquared();
            var cross = Cross(direction, w);
            if (wSquared <= minLengthSquared || cross * cross <= minSineSquared * directionSquared * wSquared)
            {
                return false;
            }

            var s = cross > 0f ? 1 : -1;
            if (side != 0 && s != side)
            {
                return false;
            }

            side = s;
        }

        return true;
    }

    /// <summary>The unit vector, or zero for a vector of length 1e-5 or less.</summary>
    internal static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Angle from +x towards +y in (−π, π]; the zero vector has angle 0.</summary>
    internal static float AngleOf(Vector2 v)
    {
        var n = Normalize(v);
        return MathF.Atan2(n.Y, n.X);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners[1..])
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return (min, max);
    }
}

/*
 * Samples a path into points that PathTweener joins with straight pieces and measures when it
 * starts. Linear paths keep just the given points and ignore the resolution, while curves get that
 * many points per segment. The methods don't validate: PathTweener's constructor ensures a
 * resolution of at least 1 and, for Bézier paths, waypoints in groups of three.
 */
using System.Numerics;

namespace Zib.Engine.Tweening;

/// <summary>Turns a start point and waypoints into a polyline.</summary>
internal static class PathSampler
{
    public static Vector3[] Sample(Vector3 start, Vector3[] waypoints, PathType type, int resolution) => type switch
    {
        PathType.Linear => [start, .. waypoints],
        PathType.CatmullRom => CatmullRom(start, waypoints, resolution),
        _ => CubicBezier(start, waypoints, resolution),
    };

    /// <summary>The point of a cubic Bézier segment at <paramref name="t"/>.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 c1, Vector3 c2, Vector3 b, float t)
    {
        var u = 1f - t;
        return (u * u * u * a) + (3f * u * u * t * c1) + (3f * u * t * t * c2) + (t * t * t * b);
    }

    private static Vector3[] CubicBezier(Vector3 start, Vector3[] waypoints, int resolution)
    {
        var segments = waypoints.Length / 3;
        // The extra slot holds the start: 6 waypoints at resolution 10 make 2 segments and 21
        // points.
        var points = new Vector3[(segments * resolution) + 1];
        points[0] = start;
        var from = start;
        for (var s = 0; s < segments; s++)
        {
            var end = waypoints[s * 3];
            var c1 = waypoints[(s * 3) + 1];
            var c2 = waypoints[(s * 3) + 2];
            // Starts at 1 because the point at 0 is the previous segment's end, already stored.
            for (var i = 1; i <= resolution; i++)
            {
                points[(s * resolution) + i] = Bezier(from, c1, c2, end, i / (float)resolution);
            }

            from = end;
        }

        return points;
    }

    private static Vector3[] CatmullRom(Vector3 start, Vector3[] waypoints, int resolution)
    {
        Vector3[] knots = [start, .. waypoints];
        var segments = knots.Length - 1;
        var points = new Vector3[(segments * resolution) + 1];
        points[0] = start;
        for (var s = 0; s < segments; s++)
        {
            var p1 = knots[s];
            var p2 = knots[s + 1];
            // The outermost segments lack a neighbour, so one is made by extending the segment by
            // its own length. A single waypoint therefore gives a straight, evenly spaced line.
            var p0 = s > 0 ? knots[s - 1] : p1 - (p2 - p1);
            var p3 = s + 2 < knots.Length ? knots[s + 2] : p2 + (p2 - p1);
            for (var i = 1; i <= resolution; i++)
            {
                var t = i / (float)resolution;
                var t2 = t * t;
                var t3 = t2 * t;
                // Gives p1 at t = 0 and p2 at t = 1, so the curve passes through every knot.
                points[(s * resolution) + i] = 0.5f * ((2f * p1) + ((p2 - p0) * t)
                    + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
                    + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
            }
        }

        return points;
    }
}

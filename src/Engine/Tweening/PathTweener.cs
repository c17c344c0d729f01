using System.Numerics;

namespace Zib.Engine.Tweening;

/// <summary>How the waypoints of a path tween are joined.</summary>
public enum PathType
{
    /// <summary>Straight lines through the waypoints.</summary>
    Linear,

    /// <summary>A smooth curve through the waypoints.</summary>
    CatmullRom,

    /// <summary>
    /// Cubic Bézier segments; the waypoints come in groups of three (end point, first control point, second
    /// control point), each segment starting where the previous one ended.
    /// </summary>
    CubicBezier,
}

/// <summary>
/// Moves a point along a path from where it is when the tween starts, at constant speed along the sampled
/// curve (so a linear ease is a constant speed).
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _read;
    private readonly Action<Vector3> _write;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private Vector3[] _samples = [];
    private float[] _distances = [];

    internal PathTweener(Func<Vector3> read, Action<Vector3> write, Vector3[] waypoints, float duration, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }

        if (type == PathType.CubicBezier && waypoints.Length % 3 != 0)
        {
            throw new ArgumentException("A cubic Bézier path needs its waypoints in groups of three.", nameof(waypoints));
        }

        _read = read;
        _write = write;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = Math.Max(1, resolution);
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Length of the sampled path; known once the tween has started.</summary>
    public float Length => _distances.Length == 0 ? 0f : _distances[^1];

    /// <summary>The sampled points of the path, start included; known once the tween has started.</summary>
    public IReadOnlyList<Vector3> Samples => _samples;

    protected override void Startup()
    {
        _samples = PathSampler.Sample(_read(), _waypoints, _type, _resolution);
        _distances = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
    }

    protected override void Apply(float progress, int loop) => _write(PointAt(progress * Length));

    private Vector3 PointAt(float distance)
    {
        if (_samples.Length == 1 || distance <= 0f)
        {
            return distance <= 0f || _samples.Length == 1 ? Extrapolate(distance, 0) : _samples[0];
        }

        if (distance >= Length)
        {
            return Extrapolate(distance, _samples.Length - 2);
        }

        var index = Array.BinarySearch(_distances, distance);
        if (index >= 0)
        {
            return _samples[index];
        }

        var upper = ~index;
        var lower = upper - 1;
        var span = _distances[upper] - _distances[lower];
        return Vector3.Lerp(_samples[lower], _samples[upper], span > 0f ? (distance - _distances[lower]) / span : 0f);
    }

    // Overshooting eases carry the point beyond the ends along the first or last piece.
    private Vector3 Extrapolate(float distance, int piece)
    {
        if (_samples.Length == 1)
        {
            return _samples[0];
        }

        var a = _samples[piece];
        var b = _samples[piece + 1];
        var span = _distances[piece + 1] - _distances[piece];
        return span > 0f ? a + ((b - a) * ((distance - _distances[piece]) / span)) : (distance <= 0f ? a : b);
    }
}

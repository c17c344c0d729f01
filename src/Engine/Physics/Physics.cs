using System.Numerics;
using Zib.Engine.Timing;

namespace Zib.Engine.Physics;

/// <summary>
/// Queries against the enabled colliders of the running loop. Triggers are hit unless
/// <c>hitTriggers</c> is false; a ray that starts inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        GameLoop.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Every collider a box meets when swept from <paramref name="center"/> along <paramref name="direction"/> up to
    /// <paramref name="maxDistance"/>, those it overlaps at the start included (at distance 0). Returns the count
    /// added to <paramref name="results"/>.
    /// </summary>
    public static int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        var box = OrientedBox.From(center, orientation, halfExtents);
        return GameLoop.Current.Physics.BoxCast(box, Vector3.Normalize(direction), maxDistance, layerMask, hitTriggers, results, out _);
    }

    /// <summary>The nearest collider a swept box meets (see <see cref="BoxCastAll"/>).</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        var box = OrientedBox.From(center, orientation, halfExtents);
        return GameLoop.Current.Physics.BoxCast(box, Vector3.Normalize(direction), maxDistance, layerMask, hitTriggers, null, out hit) > 0;
    }

    /// <summary>Every collider overlapping a box; returns the count added to <paramref name="results"/>.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return GameLoop.Current.Physics.OverlapBox(OrientedBox.From(center, orientation, halfExtents), layerMask, hitTriggers, results);
    }
}

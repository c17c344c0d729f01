/*
 * Keeps a loop's colliders in one flat list and answers ray, box-sweep and overlap queries by
 * walking it from start to end. A query filters each collider by layer and trigger flag, then
 * tests its oriented box; the ray and sweep queries first reject by bounding sphere. Add and
 * Remove also pass the collider to the broadphase that StepTriggers reads, so both hold the same
 * set.
 */
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

/// <summary>The enabled colliders of one loop, the queries over them and the trigger contacts of each physics step.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Unordered: a collider's WorldIndex is its slot here, or -1 while it is outside.
    /// </summary>
    private readonly List<Collider> _colliders = [];

    public int Count => _colliders.Count;

    public void Add(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        _sweep.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0)
        {
            return;
        }

        // The last collider fills the gap, so nothing shifts: removing slot 1 of 4 moves slot 3
        // there. When the removed collider is itself last, it briefly gets its index back, so the
        // -1 must be written afterwards.
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
        // Contacts recorded under the old generation stop being live, so StepTriggers drops them
        // without an exit event.
        collider.Generation++;
        _sweep.Remove(collider);
    }

    public bool Raycast(in Ray ray, out RaycastHit nearest, float maxDistance, int layerMask, bool hitTriggers)
    {
        nearest = default;
        var found = false;
        // Shrinks with each hit, so farther colliders fail early; on equal distances the later one
        // in the list wins.
        var best = maxDistance;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var box = collider.WorldBox;
            if (!MightHit(box, ray, best))
            {
                continue;
            }

            if (box.Raycast(ray, best, out var distance, out var normal))
            {
                best = distance;
                nearest = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit of a swept box when <paramref name="results"/> is given, else only the nearest one.</summary>
    public int BoxCast(in OrientedBox box, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit>? results, out RaycastHit nearest)
    {
        nearest = default;
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var other = collider.WorldBox;
            if (!MightMeet(box, direction, maxDistance, other) || !box.Sweep(other, direction, maxDistance, out var distance))
            {
                continue;
            }

            // The hit point is the spot on the other box nearest to the moved centre, and the
            // normal simply opposes the sweep, whichever face was met.
            var point = other.ClosestPoint(box.Center + (direction * distance));
            var hit = new RaycastHit(collider, point, -direction, distance);
            results?.Add(hit);
            if (count == 0 || distance < nearest.Distance)
            {
                nearest = hit;
            }

            count++;
        }

        return count;
    }

    public int OverlapBox(in OrientedBox box, int layerMask, bool hitTriggers, List<Collider> results)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (Accepts(collider, layerMask, hitTriggers) && box.Overlaps(collider.WorldBox))
            {
                results.Add(collider);
                count++;
            }
        }

        return count;
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.SceneObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    /// <summary>Whether the sphere around a box swept along a segment can reach the sphere around another.</summary>
    private static bool MightMeet(in OrientedBox box, Vector3 direction, float maxDistance, in OrientedBox other)
    {
        var reach = box.BoundingRadius + other.BoundingRadius;
        var toOther = other.Center - box.Center;
        // Closest approach within the segment; maxDistance must not be negative, or Clamp throws.
        var along = Math.Clamp(Vector3.Dot(toOther, direction), 0f, maxDistance);
        return Vector3.DistanceSquared(box.Center + (direction * along), other.Center) <= reach * reach;
    }

    private static bool MightHit(in OrientedBox box, in Ray ray, float maxDistance)
    {
        var radius = box.BoundingRadius;
        var toCenter = box.Center - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        if (along < -radius || along - radius > maxDistance)
        {
            return false;
        }

        // Pythagoras, relying on the unit direction: an offset of (3, 4, 0) along x leaves 25 - 9
        // = 16, so a radius of 4 just reaches.
        return toCenter.LengthSquared() - (along * along) <= radius * radius;
    }
}

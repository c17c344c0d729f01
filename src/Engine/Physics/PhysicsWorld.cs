using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

/// <summary>The enabled colliders of one loop, the queries over them and the trigger contacts of each physics step.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private HashSet<long> _contacts = [];
    private HashSet<long> _previousContacts = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _pairs = [];
    private readonly List<(Collider A, Collider B, bool Begin)> _events = [];
    private readonly List<long> _ended = [];

    public int Count => _colliders.Count;

    public void Add(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
    }

    public bool Raycast(in Ray ray, out RaycastHit nearest, float maxDistance, int layerMask, bool hitTriggers)
    {
        nearest = default;
        var found = false;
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

    public int BoxCastAll(in OrientedBox box, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var other = collider.WorldBox;
            if (box.Sweep(other, direction, maxDistance, out var distance))
            {
                var point = other.ClosestPoint(box.Center + (direction * distance));
                results.Add(new RaycastHit(collider, point, -direction, distance));
                count++;
            }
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

    /// <summary>
    /// Finds the trigger contacts of this step (pairs with a trigger and a rigid body on either side) and
    /// reports the ones that began and ended. A collider that was disabled or destroyed just leaves its pairs.
    /// </summary>
    public void StepTriggers()
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _contacts.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var mover = _colliders[i];
            if (mover.AttachedRigidbody is not { } body || !body.IsActiveAndEnabled)
            {
                continue;
            }

            var moverBox = mover.WorldBox;
            for (var j = 0; j < _colliders.Count; j++)
            {
                var other = _colliders[j];
                if (j == i || (!mover.IsTrigger && !other.IsTrigger) || other.SceneObject == mover.SceneObject)
                {
                    continue;
                }

                // A pair of two movers is seen from both sides; keep it once.
                if (other.AttachedRigidbody is { IsActiveAndEnabled: true } && other.Id < mover.Id)
                {
                    continue;
                }

                var otherBox = other.WorldBox;
                var reach = moverBox.BoundingRadius + otherBox.BoundingRadius;
                if (Vector3.DistanceSquared(moverBox.Center, otherBox.Center) > reach * reach || !moverBox.Overlaps(otherBox))
                {
                    continue;
                }

                var key = Key(mover, other);
                _contacts.Add(key);
                if (!_previousContacts.Contains(key))
                {
                    _pairs[key] = (mover, other);
                    _events.Add((mover, other, true));
                }
            }
        }

        foreach (var key in _previousContacts)
        {
            if (!_contacts.Contains(key))
            {
                _ended.Add(key);
            }
        }

        foreach (var key in _ended)
        {
            if (_pairs.Remove(key, out var pair) && pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled)
            {
                _events.Add((pair.A, pair.B, false));
            }
        }

        _ended.Clear();
        for (var i = 0; i < _events.Count; i++)
        {
            var (a, b, begin) = _events[i];
            Notify(a.SceneObject, b, begin);
            Notify(b.SceneObject, a, begin);
        }

        _events.Clear();
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.SceneObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    private static bool MightHit(in OrientedBox box, in Ray ray, float maxDistance)
    {
        var radius = box.BoundingRadius;
        var toCenter = box.Center - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        if (along < -radius || along - radius > maxDistance)
        {
            return false;
        }

        return toCenter.LengthSquared() - (along * along) <= radius * radius;
    }

    private static void Notify(SceneObject target, Collider other, bool begin)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Callbacks & ComponentCallbacks.Triggers) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    component.OnTriggerEnter(other);
                }
                else
                {
                    component.OnTriggerExit(other);
                }
            }
            catch (Exception exception)
            {
                Log.Exception($"{(begin ? "OnTriggerEnter" : "OnTriggerExit")} of {component}", exception);
            }
        }
    }
}

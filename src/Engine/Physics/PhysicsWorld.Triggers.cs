using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly SweepAndPrune _sweep = new();
    private readonly Dictionary<long, Contact> _contacts = [];
    private readonly List<(Collider A, Collider B, bool Begin)> _events = [];
    private int _step;

    /// <summary>
    /// Finds the trigger contacts of this step (pairs with a trigger and a rigid body on either side) and
    /// reports the ones that began and ended. A collider that was disabled or destroyed just leaves its pairs.
    /// </summary>
    public void StepTriggers()
    {
        _step++;
        var visitor = new ContactVisitor(this);
        _sweep.FindChangedPairs(ref visitor);

        // Contacts a moved collider was not found in this step have ended; those of a collider that left the
        // world go quietly.
        foreach (var (key, contact) in _contacts)
        {
            if (!contact.IsLive)
            {
                _contacts.Remove(key);
            }
            else if (contact.Step != _step && (contact.A.ChangedInStep || contact.B.ChangedInStep))
            {
                _contacts.Remove(key);
                _events.Add((contact.A, contact.B, false));
            }
        }

        for (var i = 0; i < _events.Count; i++)
        {
            var (a, b, begin) = _events[i];
            NotifyOwners(a, b, begin);
            NotifyOwners(b, a, begin);
        }

        _events.Clear();
    }

    private void Consider(Collider a, Collider b)
    {
        var key = Key(a, b);
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        var known = !Unsafe.IsNullRef(ref contact) && contact.IsLive;
        if (!Touches(ref a, ref b))
        {
            if (known)
            {
                _events.Add((contact.A, contact.B, false));
            }

            if (!Unsafe.IsNullRef(ref contact))
            {
                _contacts.Remove(key);
            }

            return;
        }

        if (known)
        {
            contact.Step = _step;
            return;
        }

        _contacts[key] = new Contact(a, b, _step);
        _events.Add((a, b, true));
    }

    /// <summary>Whether a pair is in trigger contact; puts the side with a body first, the older one when both move.</summary>
    private static bool Touches(ref Collider a, ref Collider b)
    {
        var bodyA = MovingBody(a);
        var bodyB = MovingBody(b);
        if ((bodyA is null && bodyB is null) || (!a.IsTrigger && !b.IsTrigger)
            || a.SceneObject == b.SceneObject || (bodyA is not null && bodyA == bodyB))
        {
            return false;
        }

        if (bodyA is null || (bodyB is not null && b.Id < a.Id))
        {
            (a, b) = (b, a);
        }

        return a.WorldBox.Overlaps(b.WorldBox);
    }

    private static Rigidbody? MovingBody(Collider collider) =>
        collider.AttachedRigidbody is { IsActiveAndEnabled: true } body ? body : null;

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>A contact goes to the collider's own object and, for a child shape, to its rigid body's object too.</summary>
    private static void NotifyOwners(Collider self, Collider other, bool begin)
    {
        Notify(self.SceneObject, other, begin);
        if (self.AttachedRigidbody is { } body && body.SceneObject != self.SceneObject)
        {
            Notify(body.SceneObject, other, begin);
        }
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

    private readonly struct ContactVisitor(PhysicsWorld world) : SweepAndPrune.IPairVisitor
    {
        public void Visit(Collider a, Collider b) => world.Consider(a, b);
    }

    /// <summary>Two colliders in contact since a step, valid while both stay in the world they met in.</summary>
    private struct Contact(Collider a, Collider b, int step)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        private readonly int _generationA = a.Generation;
        private readonly int _generationB = b.Generation;

        public int Step = step;

        public readonly bool IsLive => A.Generation == _generationA && B.Generation == _generationB;
    }
}

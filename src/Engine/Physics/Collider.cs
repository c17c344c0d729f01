using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Physics;

/// <summary>
/// A shape the physics queries see, on its object's layer, while it is active and enabled. A trigger reports
/// contact begin and end (to the components of both objects and of their bodies' objects) when one side has a
/// <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;

    /// <summary>Whether the collider only reports contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Touch();
        }
    }

    /// <summary>The rigid body on this object or the nearest ancestor with one, looked up when the collider is enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Changes whenever <see cref="WorldBox"/> or anything that decides the collider's contacts does.</summary>
    internal int Revision { get; private set; }

    /// <summary>The <see cref="Revision"/> the broadphase saw last.</summary>
    internal int SweptRevision { get; set; } = -1;

    /// <summary>Whether the last trigger step saw the collider change.</summary>
    internal bool ChangedInStep { get; set; }

    /// <summary>Counts the times the collider left the physics world, so contacts from before are told apart.</summary>
    internal int Generation { get; set; }

    /// <summary>Where a ray meets this collider, if within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity);

    /// <summary>The point of the collider nearest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    internal void Touch() => Revision++;

    /// <summary>The collider as a world-space box.</summary>
    internal abstract OrientedBox WorldBox { get; }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = Rigidbody.Nearest(SceneObject, null);
        GameLoop.Current.Physics.Add(this);
    }

    protected internal override void OnDisable() => GameLoop.Current.Physics.Remove(this);
}

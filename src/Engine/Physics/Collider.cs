using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Physics;

/// <summary>
/// A shape the physics queries see, on its object's layer, while it is active and enabled. A trigger reports
/// contact begin and end (to the components of both objects) when one side has a <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    /// <summary>Whether the collider only reports contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on the same object, looked up when the collider is enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Where a ray meets this collider, if within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity);

    /// <summary>The point of the collider nearest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The collider as a world-space box.</summary>
    internal abstract OrientedBox WorldBox { get; }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = GetComponent<Rigidbody>();
        GameLoop.Current.Physics.Add(this);
    }

    protected internal override void OnDisable() => GameLoop.Current.Physics.Remove(this);
}

using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

/// <summary>
/// Marks an object as moving: its colliders and those of its children (up to a nearer body) get trigger contacts
/// with every other collider, reported to this object too. Movement is set by game code in its physics steps;
/// the body adds no forces of its own.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Whether the body is moved only by code (kept for the game's state; it changes nothing here).</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body's world position (the transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation (the transform's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    private readonly List<Collider> _colliders = [];

    /// <summary>Moves the body to a world position.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected internal override void OnEnable() => Reattach(null);

    protected internal override void OnDisable() => Reattach(this);

    /// <summary>The nearest body on an object or its ancestors, other than <paramref name="except"/>.</summary>
    internal static Rigidbody? Nearest(SceneObject obj, Rigidbody? except)
    {
        for (SceneObject? current = obj; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Rigidbody>() is { } body && body != except)
            {
                return body;
            }
        }

        return null;
    }

    private void Reattach(Rigidbody? leaving)
    {
        _colliders.Clear();
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
        {
            collider.AttachedRigidbody = Nearest(collider.SceneObject, leaving);
            collider.Touch();
        }

        _colliders.Clear();
    }
}

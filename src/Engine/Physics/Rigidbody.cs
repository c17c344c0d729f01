using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Physics;

/// <summary>
/// Marks an object as moving: its colliders get trigger contacts with every other collider. Movement is set
/// by game code in its physics steps; the body adds no forces of its own.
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

    protected internal override void OnEnable() => Attach(this);

    protected internal override void OnDisable() => Attach(null);

    private void Attach(Rigidbody? body)
    {
        _colliders.Clear();
        SceneObject.GetComponents(_colliders);
        foreach (var collider in _colliders)
        {
            collider.AttachedRigidbody = body;
        }
    }
}

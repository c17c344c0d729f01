/*
 * Tests on request whether cars overlap the box at a garage's exit, and raises OnCarAllMoveOut
 * when none do during a running game.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Watches the space in front of a garage's exit and says when no car stands in it.</summary>
public sealed class CarChecker : Component
{
    private static readonly List<Collider> Overlaps = [];
    private BoxCollider? _boxCollider;

    public event Action? OnCarAllMoveOut;

    protected override void Awake() => _boxCollider = GetComponent<BoxCollider>();

    public void CheckCarAllExit()
    {
        if (GameController.Current is not { IsGameStart: true, IsGameOver: false } || _boxCollider is null)
        {
            return;
        }

        // OverlapBox takes half sizes: a box 2 long at scale 1.5 gives 1.5.
        var halfExtents = _boxCollider.Size * Transform.LocalScale * 0.5f;
        Overlaps.Clear();
        var count = Physics.OverlapBox(Transform.Position, halfExtents, Transform.Rotation, Overlaps, PhysicsLayers.GetMask(GameController.CarLayerName));
        // Only the count is needed; clearing the shared list keeps it from holding on to
        // colliders.
        Overlaps.Clear();
        if (count == 0)
        {
            OnCarAllMoveOut?.Invoke();
        }
    }
}

/*
 * Answers ray and closest-point queries against a box that follows its object's transform. Both go
 * through WorldBox, which builds a world-space oriented box from the local centre and size and
 * keeps it until the transform's version changes or a setter discards it. The rebuild waits for
 * the next read.
 */
using System.Numerics;

namespace Zib.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private OrientedBox _box;
    /// <summary>
    /// Transform version that _box was built from; -1 marks it stale, so Transform.Version must
    /// never take that value.
    /// </summary>
    private int _boxVersion = -1;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _boxVersion = -1;
        }
    }

    /// <summary>The box size in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _boxVersion = -1;
        }
    }

    internal override OrientedBox WorldBox
    {
        get
        {
            var version = Transform.Version;
            if (version != _boxVersion)
            {
                _box = Compute();
                _boxVersion = version;
                Touch();
            }

            return _box;
        }
    }

    public override bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var box = WorldBox;
        if (box.Raycast(ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    public override Vector3 ClosestPoint(Vector3 point) => WorldBox.ClosestPoint(point);

    private OrientedBox Compute()
    {
        var matrix = Transform.LocalToWorldMatrix;
        // The first three rows are the local axes carried into world space, so their lengths are
        // the scale.
        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13);
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23);
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        // Size 2 on an axis scaled by 3 gives half extent 3; Abs keeps a negative size's extent
        // positive. An axis scaled to zero has no direction, so a unit axis stands in rather than
        // dividing by zero.
        return new OrientedBox(
            Vector3.Transform(_center, matrix),
            scale.X > 0f ? x / scale.X : Vector3.UnitX,
            scale.Y > 0f ? y / scale.Y : Vector3.UnitY,
            scale.Z > 0f ? z / scale.Z : Vector3.UnitZ,
            Vector3.Abs(_size * scale / 2f));
    }
}

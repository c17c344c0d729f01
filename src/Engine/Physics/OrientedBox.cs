using System.Numerics;

namespace Zib.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
{
    public readonly Vector3 Center = center;
    public readonly Vector3 AxisX = axisX;
    public readonly Vector3 AxisY = axisY;
    public readonly Vector3 AxisZ = axisZ;
    public readonly Vector3 HalfExtents = halfExtents;

    /// <summary>Radius of the sphere around the box, for quick rejections.</summary>
    public float BoundingRadius => HalfExtents.Length();

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    public static OrientedBox From(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new(
        center,
        Vector3.Transform(Vector3.UnitX, rotation),
        Vector3.Transform(Vector3.UnitY, rotation),
        Vector3.Transform(Vector3.UnitZ, rotation),
        Vector3.Abs(halfExtents));

    /// <summary>The box's half length when projected on <paramref name="axis"/>.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        (HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)))
        + (HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)))
        + (HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis)));

    /// <summary>
    /// Where a ray enters the box (slab test). A ray that starts inside does not hit, as a surface query
    /// would not see the box from within.
    /// </summary>
    public bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toCenter = Center - ray.Origin;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var half = Half(i);
            var e = Vector3.Dot(axis, toCenter);
            var f = Vector3.Dot(axis, ray.Direction);
            if (MathF.Abs(f) > 1e-9f)
            {
                var t1 = (e + half) / f;
                var t2 = (e - half) / f;
                if (t1 > t2)
                {
                    (t1, t2) = (t2, t1);
                }

                if (t1 > enter)
                {
                    // The ray enters through the face that looks against its direction.
                    enter = t1;
                    normal = f > 0f ? -axis : axis;
                }

                exit = MathF.Min(exit, t2);
                if (enter > exit || exit < 0f)
                {
                    return false;
                }
            }
            else if (-e - half > 0f || -e + half < 0f)
            {
                return false;
            }
        }

        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        return true;
    }

    /// <summary>
    /// The first distance along <paramref name="direction"/> (unit) at which this box, moving, touches
    /// <paramref name="other"/>; 0 when they overlap already. Separating-axis test over the moving box.
    /// </summary>
    public bool Sweep(in OrientedBox other, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var offset = other.Center - Center;
        for (var i = 0; i < 21; i++)
        {
            var axis = CandidateAxis(other, direction, i);
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-10f)
            {
                continue;
            }

            axis /= MathF.Sqrt(lengthSquared);
            var s = Vector3.Dot(axis, offset);
            var r = ProjectedRadius(axis) + other.ProjectedRadius(axis);
            var v = Vector3.Dot(axis, direction);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(s) > r)
                {
                    return false;
                }

                continue;
            }

            var t0 = (s - r) / v;
            var t1 = (s + r) / v;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }

        if (exit < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(enter, 0f);
        return true;
    }

    /// <summary>Whether two boxes overlap (separating-axis test; touching counts).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var offset = other.Center - Center;
        for (var i = 0; i < 15; i++)
        {
            var axis = CandidateAxis(other, default, i);
            if (axis.LengthSquared() < 1e-10f)
            {
                continue;
            }

            if (MathF.Abs(Vector3.Dot(axis, offset)) > ProjectedRadius(axis) + other.ProjectedRadius(axis))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        var result = Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var half = Half(i);
            result += axis * Math.Clamp(Vector3.Dot(d, axis), -half, half);
        }

        return result;
    }

    // 0-2 this box's axes, 3-5 the other's, 6-14 their cross products, 15-20 the sweep direction crossed
    // with each box's axes (only meaningful for a sweep).
    private Vector3 CandidateAxis(in OrientedBox other, Vector3 direction, int index) => index switch
    {
        < 3 => Axis(index),
        < 6 => other.Axis(index - 3),
        < 15 => Vector3.Cross(Axis((index - 6) / 3), other.Axis((index - 6) % 3)),
        < 18 => Vector3.Cross(direction, Axis(index - 15)),
        _ => Vector3.Cross(direction, other.Axis(index - 18)),
    };
}

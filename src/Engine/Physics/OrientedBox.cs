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

    /// <summary>
    /// Whether two boxes overlap (separating-axis test; touching counts). The fifteen axes are tested in this
    /// box's frame with the rotation between the boxes worked out once, as the trigger step runs it for every
    /// close pair.
    /// </summary>
    public bool Overlaps(in OrientedBox other)
    {
        const float epsilon = 1e-6f;
        var (a0, a1, a2) = (HalfExtents.X, HalfExtents.Y, HalfExtents.Z);
        var (b0, b1, b2) = (other.HalfExtents.X, other.HalfExtents.Y, other.HalfExtents.Z);
        float r00 = Vector3.Dot(AxisX, other.AxisX), r01 = Vector3.Dot(AxisX, other.AxisY), r02 = Vector3.Dot(AxisX, other.AxisZ);
        float r10 = Vector3.Dot(AxisY, other.AxisX), r11 = Vector3.Dot(AxisY, other.AxisY), r12 = Vector3.Dot(AxisY, other.AxisZ);
        float r20 = Vector3.Dot(AxisZ, other.AxisX), r21 = Vector3.Dot(AxisZ, other.AxisY), r22 = Vector3.Dot(AxisZ, other.AxisZ);

        // Near-parallel edges make cross axes vanish; the epsilon keeps their test from rejecting by rounding.
        float q00 = MathF.Abs(r00) + epsilon, q01 = MathF.Abs(r01) + epsilon, q02 = MathF.Abs(r02) + epsilon;
        float q10 = MathF.Abs(r10) + epsilon, q11 = MathF.Abs(r11) + epsilon, q12 = MathF.Abs(r12) + epsilon;
        float q20 = MathF.Abs(r20) + epsilon, q21 = MathF.Abs(r21) + epsilon, q22 = MathF.Abs(r22) + epsilon;

        var offset = other.Center - Center;
        float t0 = Vector3.Dot(offset, AxisX), t1 = Vector3.Dot(offset, AxisY), t2 = Vector3.Dot(offset, AxisZ);

        return !(MathF.Abs(t0) > a0 + (b0 * q00) + (b1 * q01) + (b2 * q02)
            || MathF.Abs(t1) > a1 + (b0 * q10) + (b1 * q11) + (b2 * q12)
            || MathF.Abs(t2) > a2 + (b0 * q20) + (b1 * q21) + (b2 * q22)
            || MathF.Abs((t0 * r00) + (t1 * r10) + (t2 * r20)) > (a0 * q00) + (a1 * q10) + (a2 * q20) + b0
            || MathF.Abs((t0 * r01) + (t1 * r11) + (t2 * r21)) > (a0 * q01) + (a1 * q11) + (a2 * q21) + b1
            || MathF.Abs((t0 * r02) + (t1 * r12) + (t2 * r22)) > (a0 * q02) + (a1 * q12) + (a2 * q22) + b2
            || MathF.Abs((t2 * r10) - (t1 * r20)) > (a1 * q20) + (a2 * q10) + (b1 * q02) + (b2 * q01)
            || MathF.Abs((t2 * r11) - (t1 * r21)) > (a1 * q21) + (a2 * q11) + (b0 * q02) + (b2 * q00)
            || MathF.Abs((t2 * r12) - (t1 * r22)) > (a1 * q22) + (a2 * q12) + (b0 * q01) + (b1 * q00)
            || MathF.Abs((t0 * r20) - (t2 * r00)) > (a0 * q20) + (a2 * q00) + (b1 * q12) + (b2 * q11)
            || MathF.Abs((t0 * r21) - (t2 * r01)) > (a0 * q21) + (a2 * q01) + (b0 * q12) + (b2 * q10)
            || MathF.Abs((t0 * r22) - (t2 * r02)) > (a0 * q22) + (a2 * q02) + (b0 * q11) + (b1 * q10)
            || MathF.Abs((t1 * r00) - (t0 * r10)) > (a0 * q10) + (a1 * q00) + (b1 * q22) + (b2 * q21)
            || MathF.Abs((t1 * r01) - (t0 * r11)) > (a0 * q11) + (a1 * q01) + (b0 * q22) + (b2 * q20)
            || MathF.Abs((t1 * r02) - (t0 * r12)) > (a0 * q12) + (a1 * q02) + (b0 * q21) + (b1 * q20));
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

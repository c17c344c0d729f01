using System.Numerics;

namespace Zib;

/// <summary>One car of a level. Its footprint is fixed at construction; only its colour may change later.</summary>
public sealed class CarInfo
{
    private readonly Vector2[] _vertices;

    public CarInfo(int id, CarType type, ParkingLocation location, int color, bool isHide)
    {
        ArgumentNullException.ThrowIfNull(location);
        Id = id;
        Type = type;
        Location = location;
        Color = color;
        IsHide = isHide;
        var halfLength = Length / 2f;
        _vertices = BoardRotation.Corners(location, -Width / 2f, Width / 2f, -halfLength, halfLength);
    }

    public int Id { get; }

    public CarType Type { get; }

    public ParkingLocation Location { get; }

    /// <summary>The level's own colour index; the difficulty decrease and the shuffle tool rewrite it.</summary>
    public int Color { get; set; }

    /// <summary>A mystery car, whose colour stays hidden until nothing blocks it.</summary>
    public bool IsHide { get; }

    /// <summary>Rear left, front left, front right, rear right.</summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices;

    public float Width => CarParameter.CarWidth;

    public float Length => CarParameter.LengthOf(Type);

    public int Capacity => CarParameter.CapacityOf(Type);

    /// <summary>
    /// Whether <paramref name="other"/> stands in this car's way out: its centre lies within 90 degrees of
    /// this car's front and the forward extension of one of this car's sides passes through its footprint.
    /// </summary>
    public bool IsBlockedBy(CarInfo other)
    {
        var forward = BoardRotation.Forward(Location.RotationY);
        var toOther = Utils.Normalize(other.Location.Position - Location.Position);
        var root = MathF.Sqrt(forward.LengthSquared() * toOther.LengthSquared());
        if (root >= 1e-15f)
        {
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(forward, toOther) / root, -1f, 1f)) * 57.29578f;
            if (angle > 90f)
            {
                return false;
            }
        }

        var v = Vertices;
        return Utils.IsRayWithinQuadrilateralAngle(v[0], v[1] - v[0], other.Vertices)
            || Utils.IsRayWithinQuadrilateralAngle(v[2], v[2] - v[3], other.Vertices);
    }

    public override string ToString() => $"id:{Id}, type:{Type} color:{Color}, pos:{Location}";
}

using System.Numerics;

namespace Zib;

/// <summary>A garage whose hidden cars roll out one at a time, first car first, when its exit is clear.</summary>
public sealed class SecretParkingInfo
{
    public const float Width = 1.8f;
    public const float Length = 3.0f;
    public const float SpaceAreaWidth = 1.0f;
    public const float SpaceAreaLength = 2.8f;

    private readonly Vector2[] _spaceVertices;

    public SecretParkingInfo(int id, List<CarInfo> cars, ParkingLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        Id = id;
        Cars = cars;
        Location = location;
        const float front = Length / 2f;
        _spaceVertices = BoardRotation.Corners(
            location, -SpaceAreaWidth / 2f, SpaceAreaWidth / 2f, front, front + SpaceAreaLength);
    }

    public int Id { get; }

    /// <summary>The cars in release order; each carries the place where it stops after rolling out.</summary>
    public List<CarInfo> Cars { get; }

    public ParkingLocation Location { get; }

    /// <summary>The one-car strip in front of the exit, in the same corner order as a car's footprint.</summary>
    public ReadOnlySpan<Vector2> SpaceVertices => _spaceVertices;

    /// <summary>
    /// Axis-aligned shapes compare boxes; any other pair only counts when their edges cross, so a tilted car
    /// lying wholly inside the area does not count.
    /// </summary>
    public bool IsCarInSpaceArea(CarInfo car)
    {
        if (Location.RotationY % 90f == 0f && car.Location.RotationY % 90f == 0f)
        {
            return Utils.AABBRectanglesIntersecting(SpaceVertices, car.Vertices);
        }

        var area = SpaceVertices;
        var footprint = car.Vertices;
        for (var i = 0; i < area.Length; i++)
        {
            var a1 = area[i];
            var a2 = area[(i + 1) % area.Length];
            for (var j = 0; j < footprint.Length; j++)
            {
                if (Utils.IsLinesIntersecting(a1, a2, footprint[j], footprint[(j + 1) % footprint.Length]))
                {
                    return true;
                }
            }
        }

        return false;
    }
}

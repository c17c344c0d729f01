using System.Numerics;

namespace Zib;

/// <summary>
/// A car's way out: the region its footprint, or its contact box, sweeps as it drives straight ahead, met by
/// other shapes the way the car controller's box cast and trigger contacts meet them, touching included.
/// Separations are signed (positive a gap, negative how deep a shape reaches in), so a level can keep every
/// pair clear of the rounding that decides a touch.
/// </summary>
public static class WayOut
{
    /// <summary>How far apart, or how deeply overlapping, two shapes must be for float rounding never to decide.</summary>
    public const float MinClearance = 0.05f;

    /// <summary>The car's trigger box lies a little inside its footprint, so cars parked side by side never touch.</summary>
    public const float ContactWidth = CarParameter.CarWidth * 0.9f;

    public const float ContactLengthInset = 0.12f;

    // Grid values meant to be exactly 0.05 apart come out a few ulps either side of it.
    private const float Rounding = 1e-4f;
    private const float Parallel = 1e-6f;

    /// <summary>
    /// The separation along the axis that parts them best between the car's way out and a convex shape:
    /// above 0 the car passes it, at or below 0 it drives into it.
    /// </summary>
    public static float Separation(CarInfo car, ReadOnlySpan<Vector2> shape) => Sweep(car.Vertices, car.Location.RotationY, shape);

    /// <summary>The same for the car's contact box against a shape, as play's box cast and contacts see them.</summary>
    public static float ContactSeparation(CarInfo car, ReadOnlySpan<Vector2> shape) => Sweep(ContactBox(car), car.Location.RotationY, shape);

    /// <summary>Whether the car drives into the shape when it leaves.</summary>
    public static bool Meets(CarInfo car, ReadOnlySpan<Vector2> shape) => ContactSeparation(car, shape) <= 0f;

    /// <summary>Whether the car drives into the other car, contact box against contact box.</summary>
    public static bool Meets(CarInfo car, CarInfo other) => Meets(car, ContactBox(other));

    /// <summary>The length of a car's contact box along its facing.</summary>
    public static float ContactLength(CarType type) => CarParameter.LengthOf(type) - ContactLengthInset;

    /// <summary>The car's contact box on the board, in the corner order of its footprint.</summary>
    public static Vector2[] ContactBox(CarInfo car)
    {
        var halfLength = ContactLength(car.Type) / 2f;
        return BoardRotation.Corners(car.Location, -ContactWidth / 2f, ContactWidth / 2f, -halfLength, halfLength);
    }

    private static float Sweep(ReadOnlySpan<Vector2> footprint, float rotationY, ReadOnlySpan<Vector2> shape)
    {
        var direction = BoardRotation.Forward(rotationY);
        var best = float.NegativeInfinity;
        for (var i = 0; i < footprint.Length + shape.Length; i++)
        {
            var axis = i < footprint.Length ? Normal(footprint, i) : Normal(shape, i - footprint.Length);
            var (a0, a1) = Project(footprint, axis);
            var along = Vector2.Dot(axis, direction);
            if (along > Parallel)
            {
                a1 = float.PositiveInfinity;
            }
            else if (along < -Parallel)
            {
                a0 = float.NegativeInfinity;
            }

            best = MathF.Max(best, Gap(a0, a1, Project(shape, axis)));
        }

        return best;
    }

    /// <summary>The same for two shapes standing still, as an overlap test of boxes sees them.</summary>
    public static float Separation(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < a.Length + b.Length; i++)
        {
            var axis = i < a.Length ? Normal(a, i) : Normal(b, i - a.Length);
            var (a0, a1) = Project(a, axis);
            best = MathF.Max(best, Gap(a0, a1, Project(b, axis)));
        }

        return best;
    }

    /// <summary>Whether a separation is far enough from a touch, either way, for rounding never to flip it.</summary>
    public static bool IsClear(float separation) => MathF.Abs(separation) >= MinClearance - Rounding;

    /// <summary>The garage's own body, which a car touching it backs off from.</summary>
    public static Vector2[] GarageBody(SecretParkingInfo garage) => BoardRotation.Corners(garage.Location,
        -SecretParkingInfo.Width / 2f, SecretParkingInfo.Width / 2f, -SecretParkingInfo.Length / 2f, SecretParkingInfo.Length / 2f);

    private static float Gap(float a0, float a1, (float Min, float Max) b) => MathF.Max(b.Min - a1, a0 - b.Max);

    private static Vector2 Normal(ReadOnlySpan<Vector2> shape, int edge)
    {
        var e = shape[(edge + 1) % shape.Length] - shape[edge];
        return Vector2.Normalize(new Vector2(-e.Y, e.X));
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> shape, Vector2 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var v in shape)
        {
            var p = Vector2.Dot(v, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }

        return (min, max);
    }
}

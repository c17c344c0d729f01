/*
 * Holds the car measurements that the geometry code builds on; WayOut, for instance, derives its
 * contact boxes from the width and LengthOf. Capacities and lengths are looked up by CarType,
 * while seat positions are tables built once by Seats from row depths.
 */
using System.Numerics;

namespace Zib;

/// <summary>Fixed car dimensions and seat positions (x right, y up, z forward; front row first, left seat first).</summary>
public static class CarParameter
{
    public const float CarWidth = 1.0f;
    public const float Car4Length = 1.7f;
    public const float Car6Length = 2.1f;
    public const float Car10Length = 2.9f;
    public const int Car4Capacity = 4;
    public const int Car6Capacity = 6;
    public const int Car10Capacity = 10;

    public static readonly IReadOnlyList<Vector3> Car4Offsets = Seats(0.24f, _ => -0.1f, 0.14f, -0.338f);
    public static readonly IReadOnlyList<Vector3> Car6Offsets = Seats(0.24f, _ => 0.2f, 0.38f, -0.157f, -0.66f);
    public static readonly IReadOnlyList<Vector3> Car10Offsets =
        Seats(0.24f, _ => 0.276f, 0.87f, 0.385f, -0.103f, -0.618f, -1.107f);
    /// <summary>
    /// Only the front row is raised, to 0.2; the two rows behind it sit at height 0, giving six
    /// seats in all.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> CarBusinessOffsets =
        Seats(0.23f, row => row == 0 ? 0.2f : 0f, 0.38f, -0.113f, -0.55f);
    public static readonly IReadOnlyList<Vector3> CarAmbulanceOffsets = Seats(0.23f, _ => 0.2f, 0.38f, -0.182f, -0.73f);
    public static readonly IReadOnlyList<Vector3> CarFireTruckOffsets =
        Seats(0.23f, _ => 0.276f, 0.973f, 0.464f, -0.055f, -0.57f, -1.064f);

    /// <summary>
    /// An unlisted type gives 0 instead of throwing, and WayOut.ContactLength would then return
    /// -0.12.
    /// </summary>
    public static float LengthOf(CarType type) => type switch
    {
        CarType.Car_4 => Car4Length,
        CarType.Car_6 => Car6Length,
        CarType.Car_10 => Car10Length,
        _ => 0f,
    };

    public static int CapacityOf(CarType type) => type switch
    {
        CarType.Car_4 => Car4Capacity,
        CarType.Car_6 => Car6Capacity,
        CarType.Car_10 => Car10Capacity,
        _ => 0,
    };

    /// <summary>
    /// Each depth in rows yields a left and a right seat, so depths must be passed front to back.
    /// For Car4Offsets, 0.14 gives (-0.24, -0.1, 0.14) and (0.24, -0.1, 0.14), then -0.338 gives
    /// the rear pair: four seats, matching Car4Capacity.
    /// </summary>
    private static Vector3[] Seats(float halfSpan, Func<int, float> heightOfRow, params float[] rows) =>
        [.. rows.SelectMany((z, row) => new[] { new Vector3(-halfSpan, heightOfRow(row), z), new Vector3(halfSpan, heightOfRow(row), z) })];
}

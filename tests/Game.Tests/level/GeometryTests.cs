/*
 * Checks the plane geometry that decides which car blocks which and which car stands in front of a
 * garage. Cars and garages are built by LevelFixtures and bare rectangles by Box, and the answers
 * of Utils, CarInfo and SecretParkingInfo are compared with numbers worked by hand. The ray angle
 * test is also run over random shapes against PlainAngleWalk, a second implementation kept here as
 * the reference. No test changes shared state, so they can run in any order.
 */
using System.Numerics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

public sealed class GeometryTests
{
    /// <summary>
    /// Corners come in the order of a car's at rotation 0, so a Box can stand in wherever car
    /// vertices are expected.
    /// </summary>
    private static Vector2[] Box(float minX, float minY, float maxX, float maxY) =>
        [new(minX, minY), new(minX, maxY), new(maxX, maxY), new(maxX, minY)];

    /// <summary>
    /// xy holds x, y pairs, so corner i sits at 2i and 2i + 1. Four decimals are compared because
    /// rotated corners carry rounding errors.
    /// </summary>
    private static void AssertCorners(ReadOnlySpan<Vector2> actual, params float[] xy)
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(xy[2 * i], actual[i].X, 4);
            Assert.Equal(xy[(2 * i) + 1], actual[i].Y, 4);
        }
    }

    [Fact]
    public void Car_corners_run_rear_left_front_left_front_right_rear_right_and_turn_with_the_car()
    {
        AssertCorners(Car(0, 0, 0).Vertices, -0.5f, -0.85f, -0.5f, 0.85f, 0.5f, 0.85f, 0.5f, -0.85f);
        // Rotation is clockwise: (x, y) becomes (y, -x) at 90 degrees, so the rear left corner
        // (-0.5, -0.85) lands on (-0.85, 0.5).
        AssertCorners(Car(0, 0, 0, 90).Vertices, -0.85f, 0.5f, 0.85f, 0.5f, 0.85f, -0.5f, -0.85f, -0.5f);
        // Car_10 is 2.9 long, so centred on y = 3 it runs from 3 - 1.45 = 1.55 to 4.45.
        AssertCorners(Car(0, 2, 3, 0, type: CarType.Car_10).Vertices, 1.5f, 1.55f, 1.5f, 4.45f, 2.5f, 4.45f, 2.5f, 1.55f);
    }

    [Fact]
    public void A_car_of_unknown_size_has_no_length_and_no_seats()
    {
        // The cast gives a type without a size. Length becomes 0 while width stays 1, so front and
        // rear corners coincide.
        var car = Car(0, 0, 0, type: (CarType)7);
        Assert.Equal((0f, 0), (car.Length, car.Capacity));
        AssertCorners(car.Vertices, -0.5f, 0, -0.5f, 0, 0.5f, 0, 0.5f, 0);
    }

    /// <summary>
    /// With a four-seat car inside, the area starts 1.5 ahead of the garage's position and is 2.8
    /// long. Half a turn mirrors both limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 4.3f)]
    [InlineData(180f, -4.3f, -1.5f)]
    public void Garage_space_area_starts_at_its_front_edge(float rotation, float minY, float maxY)
    {
        var area = Garage(0, 0, 0, rotation, Car(1, 0, 0)).SpaceVertices.ToArray();
        Assert.Equal(minY, area.Min(v => v.Y), 4);
        Assert.Equal(maxY, area.Max(v => v.Y), 4);
        Assert.Equal(1f, area.Max(v => v.X) - area.Min(v => v.X), 4);
    }

    [Theory]
    [InlineData(1f, 0f, true)] // boxes share an edge
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void Axis_aligned_boxes_overlap_when_they_touch(float dx, float dy, bool expected) =>
        Assert.Equal(expected, Utils.AABBRectanglesIntersecting(Box(0, 0, 1, 1), Box(dx, dy, dx + 1, dy + 1)));

    [Fact]
    public void Box_test_wants_four_corners()
    {
        // The message is compared whole, so the exception must carry no parameter name, which .NET
        // would append to the text.
        var error = Assert.Throws<ArgumentException>(() => Utils.AABBRectanglesIntersecting(Box(0, 0, 1, 1)[..3], Box(0, 0, 1, 1)));
        Assert.Equal("Each rectangle must contain 4 vertices.", error.Message);
    }

    /// <summary>
    /// The strip spans centre ± width / 2: centre 1.0 starts it at 0.5, on the shape's edge, and
    /// centre 1.1 at 0.6, just clear.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(1.0f, 1.0f, true)] // the strip starts exactly at the shape's edge
    [InlineData(1.1f, 1.0f, false)]
    [InlineData(0f, 0.1f, true)] // a strip inside the shape
    public void Strip_test_compares_x_extents_edges_included(float centre, float width, bool expected) =>
        Assert.Equal(expected, Utils.OBBRectangleFixedXLineIntersecting(Box(-0.5f, -1, 0.5f, 1), centre, width));

    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, false)] // shared end point
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)] // on one line
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 1f, 2f, false)] // touching
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false)]
    public void Segments_cross_only_properly(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected) =>
        Assert.Equal(expected, Utils.IsLinesIntersecting(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));

    /// <summary>
    /// Seen from the origin, the corners lie at about ±2.90 and ±2.98 radians. Direction (-1, -0.1)
    /// is at about -3.04, beyond -2.90, and hits; (-1, 1) is at 2.36 and misses.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)] // corners straddle ±π: the wrap-around branch
    [InlineData(-1f, 1f, false)]
    [InlineData(-1f, -0.1f, true)]
    [InlineData(1f, 0f, false)]
    public void Ray_angle_test_wraps_at_plus_minus_pi(float dx, float dy, bool expected) =>
        Assert.Equal(expected, Utils.IsRayWithinQuadrilateralAngle(Vector2.Zero, new(dx, dy), Box(-3, -0.5f, -2, 0.5f)));

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 0.3f, false)]
    [InlineData(1f, 0.2f, true)]
    public void Ray_angle_test_without_wrap(float dx, float dy, bool expected) =>
        Assert.Equal(expected, Utils.IsRayWithinQuadrilateralAngle(Vector2.Zero, new(dx, dy), Box(2, -0.5f, 3, 0.5f)));

    [Fact]
    public void Ray_angle_test_agrees_with_the_plain_angle_walk_on_random_shapes()
    {
        // The fixed seed lets a failing case number be replayed. Adding or reordering draws
        // changes the cases that follow.
        var random = new Random(5);
        // About one draw in three is a whole number from -3 to 3 (Next excludes its upper bound),
        // so exact alignments and zero directions turn up too.
        float Coordinate() => random.Next(3) == 0 ? random.Next(-3, 4) : (random.NextSingle() * 8f) - 4f;
        for (var i = 0; i < 20_000; i++)
        {
            var origin = new Vector2(Coordinate(), Coordinate());
            var direction = new Vector2(Coordinate(), Coordinate());
            var corners = Car(0, Coordinate(), Coordinate(), random.Next(2) == 0 ? random.Next(8) * 45f : random.NextSingle() * 360f).Vertices.ToArray();
            Assert.True(
                PlainAngleWalk(origin, direction, corners) == Utils.IsRayWithinQuadrilateralAngle(origin, direction, corners),
                $"case {i}");
        }
    }

    // The angle walk without any shortcut, as the blocking rule is defined.
    private static bool PlainAngleWalk(Vector2 origin, Vector2 direction, Vector2[] corners)
    {
        // A vector this short has no usable direction and counts as angle 0, which also avoids a
        // division by zero.
        static float Angle(Vector2 v) => v.Length() > 1e-5f ? MathF.Atan2(v.Y / v.Length(), v.X / v.Length()) : 0f;
        var a = Angle(direction);
        var angles = corners.Select(c => Angle(c - origin)).ToArray();
        var (hi, lo) = (angles.Max(), angles.Min());
        // Atan2 yields -π to π, so a spread above π means the corners lie on both sides of that
        // seam.
        if (MathF.Abs(hi - lo) <= MathF.PI)
        {
            return lo <= a && a <= hi;
        }

        // Such a spread needs both a positive and a negative angle, so neither sequence is empty
        // and Min and Max cannot throw. The shape then covers hi up to π and -π up to lo.
        hi = angles.Where(t => t > 0f).Min();
        lo = angles.Where(t => t < 0f).Max();
        return a > hi || a < lo;
    }

    public static TheoryData<Vector2, Vector2, Vector2, Vector2?> RaySegmentCases => new()
    {
        { new(1, 0), new(2, -1), new(2, 1), new Vector2(2, 0) },
        { new(1, 0), new(2, 1), new(2, 3), null },
        { new(1, 0), new(-2, -1), new(-2, 1), null }, // behind the ray
        { new(0, 1), new(2, -1), new(2, 1), null }, // parallel
        { new(1, 0), new(2, 0), new(2, 1), new Vector2(2, 0) }, // the segment's end point counts
    };

    [Theory]
    [MemberData(nameof(RaySegmentCases))]
    public void Ray_meets_segment(Vector2 direction, Vector2 start, Vector2 end, Vector2? expected) =>
        Assert.Equal(expected, Utils.GetRaySegmentIntersection(Vector2.Zero, direction, start, end));

    /// <summary>
    /// Car 0 faces up with its sides at x = ±0.5. The car at x = 0.8 reaches left to 0.3 and
    /// crosses the right side's line, while the one at 1.6 starts at 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, true)]
    [InlineData(0.8f, 2.5f, 0f, true)] // across the forward extension of the right side
    [InlineData(1.6f, 2.5f, 0f, false)]
    [InlineData(0f, -3f, 0f, false)] // behind
    [InlineData(1.0f, 0f, 0f, false)] // side by side, exactly 90 degrees, but clear of both side rays
    [InlineData(0.3f, 3f, 180f, true)]
    public void A_car_is_blocked_by_what_stands_across_its_way_out(float x, float y, float rotation, bool expected) =>
        Assert.Equal(expected, Car(0, 0, 0).IsBlockedBy(Car(1, x, y, rotation)));

    [Fact]
    public void Blocking_is_not_mutual_for_a_car_behind()
    {
        Assert.True(Car(0, 0, 0).IsBlockedBy(Car(1, 0, 3)));
        Assert.False(Car(1, 0, 3).IsBlockedBy(Car(0, 0, 0)));
    }

    /// <summary>
    /// The area covers x -0.5 to 0.5 and y 1.5 to 4.3. Tilted by 45 degrees, the car at x = 0.9
    /// reaches left to about -0.05, so its edges cross the side at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 0f, CarType.Car_4, true)] // square shapes compare boxes
    [InlineData(0f, 2.5f, -270f, CarType.Car_4, true)] // negative multiples of 90 count as square
    [InlineData(0f, 6.5f, 0f, CarType.Car_4, false)]
    [InlineData(0.9f, 2.5f, 45f, CarType.Car_4, true)] // tilted: an edge crosses the area's side
    [InlineData(0f, 2.9f, 45f, (CarType)9, false)] // tilted, a zero-length footprint wholly inside: no edge crosses
    public void A_car_stands_in_a_garage_space_area(float x, float y, float rotation, CarType type, bool expected) =>
        Assert.Equal(expected, Garage(0, 0, 0, 0, Car(9, 0, 0)).IsCarInSpaceArea(Car(1, x, y, rotation, type: type)));
}

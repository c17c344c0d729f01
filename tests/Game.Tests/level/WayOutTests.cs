/*
 * Pins the geometry that decides whether a car driving straight ahead hits something. Separation
 * is a signed distance, positive for a gap and negative for an overlap, and it is measured either
 * from a car's swept way out or between two standing shapes. Meets and IsClear turn such geometry
 * into yes or no, and GarageBody supplies a garage's outline to measure against.
 */
using System.Numerics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

public sealed class WayOutTests
{
    private static Vector2[] Box(float minX, float minY, float maxX, float maxY) =>
        [new(minX, minY), new(minX, maxY), new(maxX, maxY), new(maxX, minY)];

    /// <summary>
    /// In the fifth case the sweep covers y from −0.5 to 0.5 and the box y from −2 to 2, so the
    /// shortest way apart is 2.5 along y, giving −2.5. In the fourth, the gap runs from the car's
    /// rear at −0.85 to the box's top at −3, giving 2.15.
    /// </summary>
    public static TheoryData<string, float, Vector2[], float> SweepCases => new()
    {
        // A 4-seat car at the origin: x from −0.5 to 0.5, y from −0.85 to 0.85.
        { "ahead in the same column", 0f, Box(-0.5f, 3f, 0.5f, 4f), -1f },
        { "ahead, edge to edge with the way out", 0f, Box(0.5f, 3f, 1.5f, 4f), 0f },
        { "ahead, a tenth beside the way out", 0f, Box(0.6f, 3f, 1.6f, 4f), 0.1f },
        { "behind in the same column", 0f, Box(-0.5f, -4f, 0.5f, -3f), 2.15f },
        { "turned right, across its way out", 90f, Box(3f, -2f, 4f, 2f), -2.5f },
        { "turned right, with the box above its way out", 90f, Box(3f, 0.7f, 4f, 2f), 0.2f },
    };

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void A_way_out_is_the_footprint_swept_straight_ahead(string name, float rotation, Vector2[] shape, float separation)
    {
        var car = Car(0, 0f, 0f, rotation);

        Assert.True(MathF.Abs(WayOut.Separation(car, shape) - separation) < 1e-4f, name);
    }

    /// <summary>
    /// The 0.95 case tells the two boxes apart: footprints overlap there by 0.05, yet the cars do
    /// not meet.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.95f, false)]
    [InlineData(0.85f, true)]
    public void Cars_meet_by_their_contact_boxes_a_little_inside_their_footprints(float x, bool meets)
    {
        // Contact boxes are 0.9 wide: beside each other they touch at 0.9 apart, footprints at 1.0.
        Assert.Equal(meets, WayOut.Meets(Car(0, 0f, 0f), Car(1, x, 3f)));
    }

    [Fact]
    public void Standing_shapes_are_apart_by_their_gap_and_overlap_by_their_shallowest_depth()
    {
        Assert.Equal(0.5f, WayOut.Separation(Box(0f, 0f, 1f, 1f), Box(1.5f, 0f, 2.5f, 1f)), 4);
        // The overlap is 0.25 along x and 3 along y; the smaller one counts.
        Assert.Equal(-0.25f, WayOut.Separation(Box(0f, 0f, 1f, 1f), Box(0.75f, -2f, 2f, 3f)), 4);
        // Clear means far enough from zero on either side, so a gap of 0.02 fails while an overlap
        // of 0.05 passes.
        Assert.False(WayOut.IsClear(0.02f));
        Assert.True(WayOut.IsClear(-0.05f));
    }

    [Fact]
    public void A_garage_body_is_its_width_across_and_its_length_along_its_facing()
    {
        // Facing right, the body spans x from −0.5 to 2.5 and y from 1.1 to 2.9, so it just
        // touches the box. With width and length swapped it would end at x 1.9 and leave a gap of
        // 0.6.
        var body = WayOut.GarageBody(Garage(0, 1f, 2f, 90f, Car(1, 0f, 0f)));

        Assert.Equal(0f, WayOut.Separation(body, Box(2.5f, 1.1f, 3f, 2.9f)), 4);
    }
}

using Zib.LevelBuilder;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The builder refuses boards whose blocking graph rests on rounding: a nudge or another arithmetic would read them otherwise.</summary>
public sealed class GraphStabilityTests
{
    public static TheoryData<string, CarInfo, CarInfo, string?> Pairs => new()
    {
        // A shipped board's pair: the car ahead in the lane, both facing the same way a quarter turn round.
        { "directly ahead in the lane, turned 270", Car(0, 0.5f, 2.5f, 270f, type: CarType.Car_6), Car(1, -2.5f, 2.5f, 270f), "rounding" },
        { "directly ahead in the lane, facing up", Car(0, 0f, 0f), Car(1, 0f, 3f), null },
        { "half a car into the way out", Car(0, 0f, 0f), Car(1, 0.5f, 3f), null },
        { "edge to edge with the way out", Car(0, 0f, 0f), Car(1, 1f, 3f), "moves by" },
        { "a lane and a half beside it", Car(0, 0f, 0f), Car(1, 1.5f, 3f), null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_whose_blocking_a_nudge_or_the_arithmetic_decides_is_refused(string name, CarInfo car, CarInfo other, string? problem)
    {
        var found = GraphStability.FindProblem(Level([car, other]));

        if (problem is null)
        {
            Assert.True(found is null, $"{name}: {found}");
        }
        else
        {
            Assert.True(found?.Contains(problem, StringComparison.Ordinal) == true, $"{name}: {found}");
        }
    }

    [Fact]
    public void The_double_reading_parts_from_the_game_only_on_the_edge_of_the_rule()
    {
        var car = Car(0, 0.5f, 2.5f, 270f, type: CarType.Car_6);

        Assert.True(car.IsBlockedBy(Car(1, -2.5f, 2.5f, 270f)));
        Assert.False(DoubleReading.IsBlockedBy(car, Car(1, -2.5f, 2.5f, 270f)));
        Assert.True(DoubleReading.IsBlockedBy(car, Car(1, -2.5f, 2.49f, 270f)));
        Assert.False(DoubleReading.IsBlockedBy(car, Car(1, 3.5f, 2.5f, 270f)));
    }
}

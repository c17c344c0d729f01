using Zib.LevelBuilder;
using Zib.LevelSolver;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The builder's play model stops cars where play stops them: footprints, garage bodies and garage releases.</summary>
public sealed class ContactRulesTests
{
    // A garage on the bottom edge facing up: body x ±0.9, y −7.2 to −4.2; exit area x ±0.5, y −4.2 to −1.4.
    private static SecretParkingInfo BottomGarage(int carId) =>
        Garage(0, 0f, -5.7f, 0f, Car(carId, 0f, -3.25f, color: 3));

    [Fact]
    public void A_car_whose_way_out_crosses_a_garage_body_is_reported_stuck()
    {
        var level = Level([Car(0, -3f, -5.7f, rotation: 90f, color: 1)], [BottomGarage(1)], passengers: "11113333");

        var model = PlayModel.FromLevel(level);

        Assert.Equal(1UL, model.Contacts.Stuck);
        Assert.Equal("car 0 drives into garage 0", LevelChecks.FindBoardProblem(level));
        Assert.Null(Solver.Solve(model));
    }

    public static TheoryData<string, float, bool> ContactCases => new()
    {
        { "edge to edge with the way out", 1f, false },
        { "half a car into the way out", 0.5f, true },
        { "half a car beside it", 1.5f, true },
        { "a hair beside it", 1.02f, false },
    };

    [Theory]
    [MemberData(nameof(ContactCases))]
    public void The_clearance_rule_refuses_pairs_that_rounding_could_decide(string name, float x, bool accepted)
    {
        var car = Car(0, 0f, 0f);
        var ahead = Car(1, x, 3f);

        Assert.True(accepted == Clearance.PairProblem(car, ahead) is null, name);
    }

    [Fact]
    public void A_released_garage_car_stops_the_car_whose_way_out_it_lands_in_only_while_it_stands_there()
    {
        // Car 0 waits in the garage's exit area, so the garage holds car 2 back; car 1 drives right across
        // the spot where car 2 lands.
        var level = Level([Car(0, 0f, -1.2f, color: 0), Car(1, -3f, -3.2f, rotation: 90f, color: 1)], [BottomGarage(2)], passengers: "000011113333");
        var model = PlayModel.FromLevel(level);
        const ulong first = 1, second = 2, hidden = 4;

        Assert.Null(Clearance.FindProblem(level));
        Assert.Equal(first | second, model.FreeCars(0));
        Assert.Equal(hidden, model.FreeCars(first));
        Assert.Equal(second, model.FreeCars(first | hidden));
        Assert.Contains(CarBlockMapping.Create(level)[1].DirectBlockers, b => b.Id == 2);
    }
}

using Zib.LevelSolver;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels.Store;

public sealed class SolverTests
{
    public static TheoryData<string, string, bool> QueueCases => new()
    {
        // Five free cars of five colours: the queue decides how many must wait at the four stations at once.
        { "one car at a time", "00001111222233334444", true },
        { "four cars side by side", "01230123012301234444", true },
        { "five cars side by side", "01234012340123401234", false },
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void Four_stations_bound_how_many_cars_may_wait(string name, string queue, bool winnable)
    {
        var cars = Row(5, 5);
        var level = Level(cars, passengers: queue);

        var taps = Solver.Solve(PlayModel.FromLevel(level));

        Assert.True(winnable == taps is not null, name);
    }

    [Fact]
    public void A_blocked_car_leaves_only_after_its_blocker()
    {
        // Car 1 stands in front of car 0, so car 0's passengers at the head must wait for car 1's to board first.
        var level = Level([Car(0, 0, 0, color: 0), Car(1, 0, 3, color: 1), Car(2, 3, 0, color: 2), Car(3, 5, 0, color: 3)],
            passengers: "0000111122223333");

        var taps = Solver.Solve(PlayModel.FromLevel(level));

        Assert.NotNull(taps);
        Assert.True(taps.IndexOf(1) < taps.IndexOf(0));
    }

    [Fact]
    public void Elite_passengers_board_a_business_car_of_any_colour_and_no_other_car()
    {
        // The four elites are of colour 1, the business car is of colour 0: the game seats them all the same.
        var level = Level(Row(4, 4, type: CarType.Car_6), passengers: "000000111111222222333333");
        var queue = new[] { 1, 1, 1, 1 }.Select(c => new GamePassengerData(0, c) { Role = GamePassengerRole.Elite })
            .Concat("111111222222333333".Select(c => new GamePassengerData(0, c - '0'))).ToList();
        List<GameCarData> Records(GameCarCategory first) => [.. level.TotalCars.Select((c, i) => new GameCarData(c)
        {
            Category = i == 0 ? first : GameCarCategory.Normal,
            RemainSeats = i == 0 && first == GameCarCategory.Business ? CarParameter.Car4Capacity : c.Capacity,
        })];

        Assert.NotNull(Solver.Solve(PlayModel.FromGame(level, Records(GameCarCategory.Business), queue)));
        Assert.Null(Solver.Solve(PlayModel.FromGame(level, Records(GameCarCategory.Normal), queue)));
    }
}

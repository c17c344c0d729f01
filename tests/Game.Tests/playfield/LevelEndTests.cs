/*
 * Plays levels to a win or a loss and checks the state, the saved progress and the logged events
 * that result. Fixture levels use FreeRow, where no car blocks another, so the passenger string
 * alone decides who can board. The tests tap a car, run until the scene settles and only then
 * judge or tap again. One test plays a built-in level with the solver's taps, and a last one
 * checks the stage clear schedule without a scene.
 */
using Vumo;
using Zib.Engine.Scenes;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelEndTests : LevelPlayTest
{
    // Five cars of five colours side by side in the car park, facing up with nothing in front of them.
    private static List<CarInfo> FreeRow() => [.. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i))];

    [Fact]
    public void A_built_in_level_is_won_by_tapping_its_cars_in_the_solvers_order()
    {
        // Installed before the level starts, so its log is in place when Game_finish is tracked.
        // The registration is disposed when the test ends.
        var analytics = Platform.Online.TaStandIn.Install(out var registration);
        using var _ = registration;
        StartBuiltInLevel(1);
        // Solved from the records of the level now in play, so this has to come after the start
        // and before the first tap changes them.
        var taps = SolverTaps();

        foreach (var id in taps)
        {
            var car = CarOf(id);
            // The solver gives only the order, not the moment. A tap has to wait until no car
            // blocks this one and an unlocked station is free, or the check that the car left
            // Stopped could fail.
            Host.RunUntil(() => car.GetBlockCarCount() == 0 && Controller.Stations.Exists(s => s.IsUnlock && !s.IsUsed), 10 * FPS);
            TapCar(car);
            Assert.NotEqual(CarState.Stopped, car.State);
            RunUntilSettled();
            AssertConsistent();
        }

        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.True(Controller.IsGameOver);
        Assert.Equal(2, Managers.UserData!.CurrentPuzzleIndex);
        Assert.Equal(2, Managers.SyncData!.GetInt("lv", 0));
        var events = LoggedEvents();
        // Compared as a sequence, so a repeated or misplaced Game_ or Stage_ event fails the test,
        // while events with other prefixes are ignored.
        Assert.Equal(["Game_enter", "Game_finish", "Stage_clear_2"], events.Where(e => e.StartsWith("Game_", StringComparison.Ordinal) || e.StartsWith("Stage_", StringComparison.Ordinal)));
        Assert.Equal(1, Managers.UserData.FinishPuzzleCountToday);
        var finish = Assert.Single(analytics.Log.Of("track"), e => e.StartsWith("Game_finish ", StringComparison.Ordinal));
        // Cutting off the event name and its space leaves the JSON body, whose property names must
        // match Keys in order as well as in content.
        Assert.Equal(Keys, System.Text.Json.JsonDocument.Parse(finish["Game_finish ".Length..]).RootElement.EnumerateObject().Select(p => p.Name));
    }

    private static readonly string[] Keys =
    [
        "lv", "gameplay", "puzzleId", "cars", "passengers", "questionCars", "totalQuestionCars", "restart", "duration",
        "vipSpaceUsed", "adSpaceUsed", "shuffleUsed", "sortUsed", "reviveCount", "carsLeave", "passengersLeave", "failed", "todayFinish",
    ];

    [Fact]
    public void A_level_is_lost_when_the_open_stations_hold_cars_the_head_cannot_board()
    {
        // Five free cars of five colours; the head waits for the fifth, which the player leaves for last.
        StartFixtureLevel(Level(FreeRow(), passengers: "44440000111122223333"), levelIndex: 4);

        // After these taps the stations hold colours 0 to 3 while the head is colour 4. Nobody can
        // board, so the count stays at 20 and the level fails with car 4 still in the park.
        foreach (var id in new[] { 0, 1, 2, 3 })
        {
            TapCar(CarOf(id));
            RunUntilSettled();
        }

        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Fail, 5 * FPS);
        Assert.Equal(GameStatus.Fail, GameController.LastGameStatus);
        Assert.Equal(1, Managers.UserData!.FailCount);
        Assert.Equal(20, Queue.PassengerCount);
        Assert.Contains("Game_fail", LoggedEvents());
    }

    [Fact]
    public void Boarding_never_skips_the_head_and_a_full_car_leaves_and_frees_its_station()
    {
        // The line is one 0, four 1s, three 0s and then the rest. The single 0 at the head holds
        // back the four 1s behind it, and those in turn hold back the remaining 0s.
        StartFixtureLevel(Level(FreeRow(), passengers: "01111000222233334444"), levelIndex: 4);
        var second = CarOf(1);

        TapCar(second);
        RunUntilSettled();

        // Colour 1 stands right behind the head, but the head (colour 0) has no car: nobody boards.
        Assert.Equal(CarState.InStation, second.State);
        Assert.Equal(4, second.RemainSeats);
        Assert.Equal(20, Queue.PassengerCount);

        var first = CarOf(0);
        // Read while the car still stands there, because the test needs this station after the car
        // is destroyed.
        var station = second.Station!;
        TapCar(first);
        // Car 0 seats the head, which lets car 1 fill with its four 1s, and then the last three 0s
        // fill car 0. Eight of 20 passengers leave, so 12 remain and colour 2 leads.
        Host.RunUntil(() => second.SceneObject.IsDestroyed && first.SceneObject.IsDestroyed, 20 * FPS);

        Assert.False(station.IsUsed);
        Assert.Empty(Controller.ArrivedCars);
        Assert.Equal(12, Queue.PassengerCount);
        Assert.Equal("2222", string.Concat(Queue.PassengerDatas.Take(4).Select(p => p.Color)));
        RunUntilSettled();
        AssertConsistent();
    }

    [Fact]
    public void A_tap_while_a_panel_shows_does_nothing()
    {
        StartFixtureLevel(Level(FreeRow(), passengers: "00001111222233334444"), levelIndex: 4);
        var car = CarOf(0);
        var duration = Data.Duration;

        // A bare object with the panel component is enough to block play: the car stays put and
        // the level's duration does not grow over ten frames.
        var panel = new SceneObject("Panel");
        panel.AddComponent<Vumo_Panel>();
        TapCar(car);
        Host.RunFrames(10);
        Assert.Equal(CarState.Stopped, car.State);
        Assert.Equal(duration, Data.Duration);

        // A frame runs between the destruction and the second tap, so the tap is not judged with
        // the panel still present.
        SceneObject.Destroy(panel);
        Host.RunFrame();
        TapCar(car);
        Assert.NotEqual(CarState.Stopped, car.State);
    }

    /// <summary>
    /// The rows pin both sides of the schedule's steps: 10 is logged but 11 is not, 60 but not 65,
    /// 200 but not 210. Zero finished levels log nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(55, true)]
    [InlineData(60, true)]
    [InlineData(200, true)]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(65, false)]
    [InlineData(210, false)]
    public void Stage_clear_is_logged_on_its_schedule(int levels, bool logged) =>
        Assert.Equal(logged, GameController.IsStageClearMilestone(levels));
}

/*
 * Plays the shuffle, sort and VIP tools on small fixed boards and checks car colours, the
 * passenger line, use counts and how the level ends. A typical test starts a level, adds a use to
 * the inventory, presses the button through PressTool, runs host frames until a flag or a car's
 * state shows the tool has finished, and then asserts. Tests that need a known shuffle control the
 * random source and call the controller directly. In a passenger string each digit is a colour,
 * and the first digit is the head of the line.
 */
using Vumo;
using Zib.Game.Tests.Levels;
using Zib.LevelSolver;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>The shuffle, the sort and the VIP pick played on small boards through their buttons.</summary>
public sealed class ToolFlowTests : LevelFlowTest
{
    // Five cars nose to tail, all facing up: only the front one (colour 0) can leave; colour 4 is at the back.
    private static List<CarInfo> Column() => [.. Enumerable.Range(0, 5).Select(i => Car(i, 0f, 6f - (i * 3f), 0f, color: i))];

    // Ordinary cars of every size, free and blocked, around a 6-seater that becomes a business car from level index 8.
    private static PuzzleData MixedBoard() => Level(
        [
            Car(1, 0f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(2, 0f, 0f, 90f, color: 1),
            Car(3, -5f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(4, 4f, -4f, 0f, color: 2, type: CarType.Car_10),
            Car(5, 4f, 1f, 90f, color: 3),
            Car(6, -5f, 4f, 0f, color: 2),
            Car(7, 6f, 5f, 0f, color: 3, type: CarType.Car_6),
        ]);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shuffle_is_the_same_for_the_same_seed_keeps_special_colours_and_hands_the_head_colour_to_a_free_car(int seed)
    {
        StartFixtureLevel(MixedBoard(), levelIndex: 8);
        Managers.Inventory!.Add(InventoryKeys.SHUFFLE, 2, "test");
        // The indexes of this copy line up with before and with the lists ShuffleWith returns, so
        // colours can be compared car by car.
        var cars = Controller.Cars.ToList();
        // Without a special car on the board, the later check that special colours are kept would
        // pass without testing anything.
        Assert.Contains(cars, c => c.IsSpecial());
        var before = cars.Select(c => c.Color).ToList();

        var first = ShuffleWith(seed);
        Assert.Equal(first.Count, cars.Count);
        // The first shuffle has to finish before the second starts. The colours are then put back,
        // because the result depends on the starting colours as well as on the seed.
        Host.RunUntil(() => !Controller.IsShuffling, 5 * FPS);
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].Info.Color = before[i];
        }

        Assert.Equal(first, ShuffleWith(seed));

        var head = Queue.PassengerDatas[0].Color;
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].IsSpecial())
            {
                Assert.Equal(before[i], first[i]);
            }
        }

        // Colours may only change hands between ordinary cars of one type. Cars 2, 5 and 6 share
        // the default type and bring colours 1, 3 and 2, so afterwards they must still hold 1, 2
        // and 3 in some order.
        foreach (var size in cars.Where(c => !c.IsSpecial()).GroupBy(c => c.Type))
        {
            var indexes = size.Select(c => cars.IndexOf(c)).ToList();
            Assert.Equal(indexes.Select(i => before[i]).Order(), indexes.Select(i => first[i]).Order());
            // A free car can only be given the head colour if its group held that colour before
            // and has a car with no blockers, so other groups are skipped.
            if (indexes.Any(i => before[i] == head) && size.Any(c => c.GetBlockCarCount() == 0))
            {
                Assert.Contains(size, c => c.GetBlockCarCount() == 0 && c.Color == head);
            }
        }
    }

    [Fact]
    public void The_head_colour_passes_along_the_free_cars_and_the_blocked_holder_takes_the_last_ones()
    {
        // F is blocked by G; A, B, C and G are free. The shuffle's single cycle is scripted to move each colour
        // one car on, which hands G's head colour 4 to F alone.
        StartFixtureLevel(Level(
            [
                Car(0, 0f, 0f, color: 0),
                Car(1, -5f, 0f, color: 1),
                Car(2, 3f, 0f, color: 2),
                Car(3, 6f, -5f, color: 3),
                Car(4, 0f, 3f, color: 4),
            ],
            passengers: "44440000111122223333"), levelIndex: 4);

        using (RandomScope.Scripted(4))
        {
            Controller.UseShuffle();
        }

        // After the cycle F 4, A 0, B 1, C 2, G 3; then A takes the head colour, B A's, C B's, G C's, and F G's.
        Assert.Equal([3, 4, 0, 1, 2], Enumerable.Range(0, 5).Select(id => CarOf(id).Color));
    }

    [Fact]
    public void A_shuffle_colours_the_cars_after_their_flicker_and_is_decided_after_it()
    {
        StartFixtureLevel(Level(Column(), passengers: "44440000111122223333"), levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.SHUFFLE, 1, "test");

        PressTool(InventoryKeys.SHUFFLE);
        Assert.True(Controller.IsShuffling);
        // Car 0 began with colour 0 and is the only car free to leave, so the head colour 4 must
        // land on it. Its Color value is already the new one here, while IsShuffling is still
        // true.
        Assert.Equal(4, CarOf(0).Color);
        Host.RunUntil(() => !Controller.IsShuffling, 5 * FPS);

        Assert.Equal(0, Managers.Inventory.GetAmount(InventoryKeys.SHUFFLE, 0));
        Assert.Equal(1, Data.ShuffleUsedCount);
        Assert.True(Controller.CanUseTools());
    }

    [Fact]
    public void Without_a_tool_the_column_cannot_be_won()
    {
        StartFixtureLevel(Level(Column(), passengers: "44440000111122223333"), levelIndex: 4);
        // Null means the solver finds no winning order. Colour 4 stands at the head of the line
        // and car 4 at the back of the column, so cars 0 to 3 drive out to stations where nobody
        // at the head can board them.
        Assert.Null(Solve());

        TapCars(0, 1, 2, 3);
        Host.RunUntil(() => Find<FailDialog>() is not null, 5 * FPS);
        Assert.Equal(GameStatus.Fail, GameController.LastGameStatus);
    }

    [Fact]
    public void One_shuffle_makes_the_lost_column_winnable_in_the_solver_order()
    {
        StartFixtureLevel(Level(Column(), passengers: "44440000111122223333"), levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.SHUFFLE, 1, "test");
        PressTool(InventoryKeys.SHUFFLE);
        Host.RunUntil(() => !Controller.IsShuffling, 5 * FPS);

        // The solver is asked only after the shuffle has ended, so its taps fit the new colours.
        TapCars([.. SolverTaps()]);
        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 5 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    [Fact]
    public void A_sort_boards_exactly_the_passengers_who_fit_and_sends_no_other_car()
    {
        StartFlowLevel("00004444111122223333", levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.SORT, 1, "test");
        var parked = CarOf(1);
        TapCars(1);
        Assert.Equal(CarState.InStation, parked.State);
        // The head of the line wants colour 0, so car 1 waits in its station with all four seats
        // empty, which gives the sort passengers to bring forward.
        Assert.Equal(4, parked.RemainSeats);

        PressTool(InventoryKeys.SORT);
        Host.RunUntil(() => parked.SceneObject.IsDestroyed || parked.State == CarState.End, 8 * FPS);
        RunUntilSettled();

        // The parked car took its own four; the car-park cars with the fewest blockers come next, in list order.
        Assert.Equal("0000222233334444", string.Concat(Queue.PassengerDatas.Select(p => p.Color)));
        Assert.Equal([0, 2, 3, 4], Controller.Cars.Select(c => c.Info.Id).Order());
        Assert.All(Controller.Cars, c => Assert.Equal(CarState.Stopped, c.State));
        Assert.Empty(Controller.ArrivedCars);
        Assert.Equal(1, Data.SortUsedCount);
        Assert.False(Controller.IsGameOver);
    }

    [Fact]
    public void The_VIP_pick_takes_a_blocked_car_to_the_VIP_station_where_it_boards_from_anywhere_in_the_line()
    {
        StartFixtureLevel(Level(Column(), passengers: "00004444111122223333"), levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.VIP_STATION, 1, "test");

        PressTool(InventoryKeys.VIP_STATION);
        Host.RunUntil(() => Find<VIPToast>() is not null, 2 * FPS);
        Assert.True(Controller.IsWaitingVIP);
        Assert.True(Controller.UiCanvas!.Find(GameController.BlackMaskName)!.ActiveSelf);
        Assert.False(Controller.ToolsController!.ShuffleButton!.Root.ActiveSelf);
        Assert.True(Controller.VIPStation!.SceneObject.ActiveSelf);
        var back = CarOf(4);
        Assert.True(back.GetBlockCarCount() > 0);

        TapCar(back);
        Host.RunUntil(() => back.SceneObject.IsDestroyed || back.State == CarState.End, 8 * FPS);

        Assert.DoesNotContain(back, Controller.Cars);
        // The four passengers of colour 4 stood in places 5 to 8, behind the colour 0 group. They
        // have boarded while the head of the line stayed where it was.
        Assert.Equal("0000111122223333", string.Concat(Queue.PassengerDatas.Select(p => p.Color)));
        Assert.Equal(1, Data.VipUsedCount);
        Host.RunUntil(() => !Controller.VIPStation.SceneObject.ActiveSelf, FPS);
        Assert.False(Controller.IsVIPCarChosen);
        Assert.True(Controller.ToolsController.ShuffleButton.Root.ActiveSelf);
        Assert.False(Controller.UiCanvas.Find(GameController.BlackMaskName)!.ActiveSelf);
        Assert.Null(Find<VIPToast>());
        Assert.Equal(0, Data.MoveCount);
    }

    [Fact]
    public void The_level_is_decided_after_the_VIP_car_drives_off()
    {
        StartFixtureLevel(Level(Column(), passengers: "00001111222233334444"), levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.VIP_STATION, 1, "test");
        // Cars 0 to 3 match the line in order and take 16 of the 20 passengers, so the win rests
        // on the VIP trip of car 4.
        TapCars(0, 1, 2, 3);

        PressTool(InventoryKeys.VIP_STATION);
        Host.RunUntil(() => Find<VIPToast>() is not null, 2 * FPS);
        TapCar(CarOf(4));

        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    [Fact]
    public void A_VIP_pick_that_fails_gives_the_board_back_and_the_level_can_still_end()
    {
        StartFixtureLevel(Level(Column(), passengers: "00001111222233334444"), levelIndex: 4);
        Managers.Inventory!.Add(InventoryKeys.VIP_STATION, 1, "test");
        // Clearing the station before the press makes the pick fail after the tool has been
        // started.
        Controller.VIPStation = null;

        PressTool(InventoryKeys.VIP_STATION);
        Host.RunFrames(FPS / 2);

        Assert.False(Controller.IsWaitingVIP);
        Assert.False(Controller.UiCanvas!.Find(GameController.BlackMaskName)!.ActiveSelf);
        Assert.True(Controller.ToolsController!.ShuffleButton!.Root.ActiveSelf);
        Assert.True(Controller.CanUseTools());
        TapCars(0, 1, 2, 3, 4);
        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 5 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    /// <summary>
    /// Returns the colours in the order of Controller.Cars, read with no frame run after
    /// UseShuffle, so the new colours must be set before that call returns.
    /// </summary>
    private List<int> ShuffleWith(int seed)
    {
        using (RandomScope.Seeded(seed))
        {
            Controller.UseShuffle();
        }

        return [.. Controller.Cars.Select(c => c.Color)];
    }

    /// <summary>
    /// Finds the button by its tool's inventory key and clicks it. Single throws if no button, or
    /// more than one, has the key.
    /// </summary>
    private void PressTool(string key)
    {
        var tools = Controller.ToolsController!;
        var button = new[] { tools.ShuffleButton, tools.SortButton, tools.VipButton }.Single(b => b!.Tool.InventoryKey == key)!;
        Click(button.Root);
    }

    /// <summary>
    /// Joins the cars on the board, in secret parkings and on conveyors into one list for the
    /// solver, and returns its tap order, or null if it finds no win.
    /// </summary>
    private List<int>? Solve()
    {
        var records = Data.CarDatas.Concat(Data.SecretParkingDatas.SelectMany(g => g.GameCarDatas)).Concat(Data.ConveyorDatas.SelectMany(c => c.GameCarDatas)).ToList();
        return Solver.Solve(PlayModel.FromGame(Data.PuzzleData, records, Data.PassengerDatas))?.ToList();
    }
}

/*
 * Tests the passenger line on its own terms: where its slots lie, how figures walk, how the line
 * is sorted and how cars take passengers from it. The line keeps two lists, records and the
 * figures that show them, and index i of one must match index i of the other for the figures on
 * screen. Figures come from a pool and go back to it. Several tests call the queue directly, check
 * what has changed at once, then run the returned task to its end and finish with
 * AssertConsistent.
 */
using System.Numerics;
using Zib.Engine.Diagnostics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class PassengerQueueTests : LevelPlayTest
{
    private static List<CarInfo> FreeRow() => [.. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i))];

    /// <summary>
    /// In the default line the four 0s are split, one at the head and three behind the 1s, so
    /// taking or sorting colour 0 has to reach past other passengers.
    /// </summary>
    private void StartRow(string passengers = "01111000222233334444") => StartFixtureLevel(Level(FreeRow(), passengers: passengers), levelIndex: 4);

    /// <summary>
    /// Slots are 0.6 apart. Slot 14 lies at x = 14 * 0.6 = 8.4, where the line turns; slot 17 is
    /// three steps on along z, at 1.8. From there z goes on growing while y falls: slot 20 is three
    /// more steps, at z = 3.6 and y = -1.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(5, 3f, 0f, 0f)]
    [InlineData(14, 8.4f, 0f, 0f)]
    [InlineData(17, 8.4f, 0f, 1.8f)]
    [InlineData(20, 8.4f, -1.8f, 3.6f)]
    public void Slots_run_along_the_line_turn_and_sink_behind_the_entrance(int slot, float x, float y, float z)
    {
        StartRow();

        var offset = Queue.GetPassengerPos(slot) - Queue.Transform.Position;

        Assert.Equal(x, offset.X, 4);
        Assert.Equal(y, offset.Y, 4);
        Assert.Equal(z, offset.Z, 4);
    }

    [Fact]
    public void Figures_walk_in_through_the_entrance_and_the_turn_and_only_18_stand_in_line()
    {
        // This line has 34 passengers, so the number of figures is set by the limit and not by the
        // records.
        StartFixtureLevel(Level([.. FreeRow(), Car(5, 0f, 3f, 0f, color: 0, type: CarType.Car_10)], passengers: "0000000000000011110000222233334444"), levelIndex: 4);

        Assert.Equal(PassengerQueue.PREFABS_COUNT, Queue.PassengerControllers.Count);
        var figure = Queue.GetPassengerPrefab(new GamePassengerData(99, 0));
        // Slot 20 lies behind the entrance and slot 5 before the turn, so the walk needs both
        // corner points. The straight case below, from slot 16 to 15, stays on one stretch and
        // gets its target only.
        figure.Transform.Position = Queue.GetPassengerPos(20);
        figure.MoveToTarget(Queue.GetPassengerPos(5));
        Assert.Equal([Queue.GetQueueStartPos(), Queue.GetTurnPos(), Queue.GetPassengerPos(5)], figure.TargetPositions);

        var straight = Queue.GetPassengerPrefab(new GamePassengerData(98, 0));
        straight.Transform.Position = Queue.GetPassengerPos(16);
        straight.MoveToTarget(Queue.GetPassengerPos(15));
        Assert.Equal([Queue.GetPassengerPos(15)], straight.TargetPositions);
    }

    [Fact]
    public void Sort_brings_the_wanted_colours_to_the_head_and_every_figure_shows_its_own_record_afterwards()
    {
        StartRow();
        // Make the second passenger elite, with its own figure, as a business car's passengers stand.
        var elite = Queue.PassengerDatas[1];
        // The figure was made for the record's former role, so changing the role alone would leave
        // the two out of step. The old figure goes back to the pool and one fetched for the new
        // role takes the same place in the list.
        elite.Role = GamePassengerRole.Elite;
        Queue.ReturnPassengerPrefab(Queue.PassengerControllers[1]);
        var figure = Queue.GetPassengerPrefab(elite);
        figure.Transform.Position = Queue.GetPassengerPos(1);
        Queue.PassengerControllers[1] = figure;
        // An index belongs to the place in the line and not to the passenger: colours and roles
        // move in the sort, but the sequence of indices must read the same afterwards.
        var indices = Queue.PassengerDatas.Select(p => p.Index).ToList();

        // Seats are wanted for 0, 0 and 2, so the second 0 comes from behind the 1s and a 2 from
        // further back. IsSorting is checked before a frame runs, as it must be set by the call
        // itself.
        var sort = Queue.Sort([new GamePassengerData(0, 0), new GamePassengerData(0, 0), new GamePassengerData(0, 2)]);
        Assert.True(Queue.IsSorting);
        Host.RunUntilComplete(sort, 5 * FPS);

        Assert.False(Queue.IsSorting);
        Assert.Equal("002", string.Concat(Queue.PassengerDatas.Take(3).Select(p => p.Color)));
        Assert.Equal(indices, Queue.PassengerDatas.Select(p => p.Index));
        // The sort may have moved the elite record, so it is looked up again, and the figure at
        // that same position must have the elite role.
        var moved = Queue.PassengerDatas.FindIndex(p => p.Role == GamePassengerRole.Elite);
        Assert.Equal(GamePassengerRole.Elite, Queue.PassengerControllers[moved].Role);
        AssertConsistent();
    }

    [Fact]
    public void A_figure_back_from_a_car_stands_at_its_template_size_again()
    {
        StartRow("00001111222233334444");
        TapCar(CarOf(0));
        // The four passengers of car 0 are back in the pool but still at another scale. Taking one
        // out is what restores the template size, and it leaves three.
        Host.RunUntil(() => Queue.Pool.Count == 4, 20 * FPS);
        Assert.All(Queue.Pool, p => Assert.NotEqual(PlayfieldLooks.PassengerScale, p.Transform.LocalScale.X, 3));

        var reused = Queue.GetPassengerPrefab(new GamePassengerData(50, 1));

        Assert.Equal(new Vector3(PlayfieldLooks.PassengerScale), reused.Transform.LocalScale);
        Assert.Equal(3, Queue.Pool.Count);
    }

    [Fact]
    public void An_error_while_the_level_ends_never_leaves_the_end_check_pending()
    {
        StartRow("00001111222233334444");
        // The exception is thrown from inside the logging of the fail event, in the middle of the
        // end check. The level must still become game over and the pending flag must still be
        // cleared.
        using var failing = Log.Listen((_, text) =>
        {
            if (text == "LogEvent:Game_fail")
            {
                throw new InvalidOperationException("analytics down");
            }
        });

        // Car 0 is left out while the head waits for colour 0, so these four taps lead to a loss.
        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            TapCar(CarOf(id));
            RunUntilSettled();
        }

        Host.RunUntil(() => Controller.IsGameOver, 5 * FPS);
        Host.RunFrames(5);
        Assert.True(Controller.IsGameOver);
        Assert.False(Controller.IsCheckEndPending);
    }

    [Fact]
    public void A_VIP_car_takes_matching_passengers_from_anywhere_in_the_line()
    {
        StartRow();
        var car = CarOf(0);

        // Called directly, without a tap, so the car takes its four 0s past the 1s standing
        // between them. The task count is 1 while they board and 0 once done, and the other 16
        // passengers keep their order.
        var boarding = Queue.DequeueVIPPassengers(car);
        Assert.Equal(1, Queue.DequeueTaskCount);
        Host.RunUntilComplete(boarding, 10 * FPS);

        Assert.Equal(0, car.RemainSeats);
        Assert.Equal("1111222233334444", string.Concat(Queue.PassengerDatas.Select(p => p.Color)));
        Assert.Equal(0, Queue.DequeueTaskCount);
        RunUntilSettled();
        AssertConsistent();
    }

    [Fact]
    public void A_priority_car_at_a_station_is_filled_with_fresh_figures_of_its_role_and_leaves_the_list()
    {
        StartRow();
        var car = CarOf(0);
        car.GameCarData.Category = GameCarCategory.FireTruck;
        var cars = new List<CarController> { car };

        // The call removes the car from the list it was given and creates four firefighters before
        // a frame runs. They do not come out of the line, which is why it still counts 20 after
        // the car has left.
        var boarding = Queue.TryDequeue(cars);

        Assert.Empty(cars);
        Assert.Equal(4, Queue.AnimPassengers.Count);
        Assert.All(Queue.AnimPassengers, p => Assert.Equal(GamePassengerRole.Firefighter, p.Role));
        Assert.False(boarding.IsCompleted);
        Host.RunUntilComplete(boarding, 10 * FPS);
        Assert.Equal(20, Queue.PassengerCount);
        Assert.Equal(CarState.End, car.State);
        AssertConsistent();
    }
}

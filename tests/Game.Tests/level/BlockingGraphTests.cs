/*
 * Checks the graph of which car blocks which, built by CarBlockMapping.Create from small hand-made
 * levels. DirectBlockers holds the cars in a car's own way, and IndirectBlockers also those that
 * block them in turn. The tests cover board, garage and conveyor cars, deadlocks, and the removal
 * of cars through OutCar.
 */
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

public sealed class BlockingGraphTests
{
    /// <summary>
    /// Keeps the order of the nodes, so the comparisons below check the order of the blockers as
    /// well as their ids.
    /// </summary>
    private static int[] Ids(IEnumerable<CarBlockInfo> nodes) => [.. nodes.Select(n => n.Id)];

    [Fact]
    public void A_free_car_has_empty_sets()
    {
        var graph = CarBlockMapping.Create(Level([Car(0, 0, 0)]));
        Assert.Empty(graph[0].DirectBlockers);
        Assert.Equal("Blocked by 0", graph[0].ToString());
        // True means that no deadlock was found; the pair of cars facing each other gives false.
        Assert.True(graph.CheckDeadlock());
    }

    [Fact]
    public void A_chain_collects_every_car_ahead()
    {
        // A at the back, B ahead of it, C ahead of B: all facing up in one column.
        var graph = CarBlockMapping.Create(Level([Car(1, 0, 0), Car(2, 0, 3), Car(3, 0, 6)]));

        Assert.Equal([2, 3], Ids(graph[1].IndirectBlockers));
        Assert.Equal([3], Ids(graph[2].IndirectBlockers));
        Assert.Empty(graph[3].IndirectBlockers);
        // The first number is the count of blockers and the ids follow: two blockers, 2 and 3.
        // "Blocked by 0" therefore means none, not the car with id 0.
        Assert.Equal("Blocked by 2, 2,3", graph[1].ToString());
        Assert.Equal("1, Blocked by 2, 2,3\n2, Blocked by 1, 3\n3, Blocked by 0", graph.ToString());
        Assert.True(graph.CheckDeadlock());
    }

    [Fact]
    public void Cars_facing_each_other_deadlock()
    {
        // The second car is turned by 180 degrees and set only 0.3 aside, so each stands in the
        // other's way and the chain of blockers leads back to its start.
        var graph = CarBlockMapping.Create(Level([Car(1, 0, 0), Car(2, 0.3f, 3, 180)]));
        Assert.Contains(graph.Values, n => n.IsBlockedBySelf());
        Assert.False(graph.CheckDeadlock());
    }

    [Fact]
    public void Garage_cars_wait_for_the_exit_and_for_each_other()
    {
        // A board car parked across the exit, three hidden cars that roll out to the left of the board.
        var inFront = Car(0, 0, 3, 90);
        var garage = Garage(10, 0, 0, 0, Car(11, -8, 0), Car(12, -8, 2), Car(13, -8, 4));
        var graph = CarBlockMapping.Create(Level([inFront], [garage]));

        // The garage's own id, 10, is not a node; only its cars are. Each waits for the board car
        // at the exit and for the garage cars listed before it.
        Assert.Equal([0, 11, 12, 13], Ids(graph.Values));
        Assert.Equal([0], Ids(graph[11].IndirectBlockers));
        Assert.Equal([0, 11], Ids(graph[12].IndirectBlockers));
        Assert.Equal([0, 11, 12], Ids(graph[13].IndirectBlockers));
        Assert.Empty(graph[0].IndirectBlockers);
    }

    [Fact]
    public void A_board_car_is_blocked_by_where_a_garage_car_will_stop()
    {
        var board = Car(0, 0, 0);
        // The garage stands at x = 8, but its car is placed at (0, 3), straight ahead of the board
        // car; that stopping place is what counts.
        var garage = Garage(10, 8, 0, 0, Car(11, 0, 3, 90));
        var graph = CarBlockMapping.Create(Level([board], [garage]));
        Assert.Equal([11], Ids(graph[0].DirectBlockers));
    }

    [Fact]
    public void Conveyor_cars_are_not_in_the_graph()
    {
        // The conveyor car stands at (5, 3), ahead of the board car at (5, 0), so it would show up
        // as a blocker if it were in the graph.
        var graph = CarBlockMapping.Create(Level([Car(0, 5, 0)], conveyors: [Conveyor(1, Car(2, 5, 3))]));
        Assert.Equal([0], graph.Keys);
        Assert.Empty(graph[0].DirectBlockers);
    }

    [Fact]
    public void Taking_a_car_out_frees_the_cars_behind_it()
    {
        var graph = CarBlockMapping.Create(Level([Car(1, 0, 0), Car(2, 0, 3), Car(3, 0, 6)]));
        graph.OutCar(2);
        Assert.Equal([1, 3], graph.Keys);
        Assert.Equal([3], Ids(graph[1].IndirectBlockers));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)] // past the size at which a set gets a hash index
    public void Blocker_sets_keep_insertion_order_through_removals(int count)
    {
        var car = new CarBlockInfo(-1);
        // Ids run downwards, 3, 2, 1 for a count of 3, so insertion order cannot be mistaken for
        // sorted order. The entry at index 1 has id count - 1, the one removed below.
        var others = Enumerable.Range(0, count).Select(i => new CarBlockInfo(count - i)).ToList();
        Assert.True(car.TryAddBlockedCars(others));
        Assert.False(car.TryAddBlockedCar(others[1]));

        car.OutCar(count - 1);
        // No blocker has this id, so the call must leave the set as it is.
        car.OutCar(99);

        Assert.Equal([.. others.Where((_, i) => i != 1).Select(n => n.Id)], Ids(car.DirectBlockers));
        Assert.DoesNotContain(others[1], car.DirectBlockers);
        Assert.True(car.TryAddBlockedCar(others[1]));
        // A car added again after its removal goes to the end and does not take back its old
        // place.
        Assert.Equal(count - 1, Ids(car.DirectBlockers)[^1]);
    }
}

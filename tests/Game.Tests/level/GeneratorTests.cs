using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

[Collection(SharedRandomCollection.Name)]
public sealed class GeneratorTests
{
    public static TheoryData<string> Generators => [nameof(FrenzyGenerator), nameof(RandomGenerator), nameof(DefaultGenerator)];

    private static PuzzleGenerator Make(string name) => name switch
    {
        nameof(FrenzyGenerator) => new FrenzyGenerator(),
        nameof(RandomGenerator) => new RandomGenerator(),
        _ => new DefaultGenerator(),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Every_generator_fills_every_seat_exactly_once(string generator)
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var level = RandomLevels.Make(seed);
            using var _ = RandomScope.Seeded(seed);
            var order = Make(generator).GeneratePassengers(level);
            var seats = SeatsByColor(level).Where(p => p.Value > 0).ToDictionary();
            Assert.True(seats.OrderBy(p => p.Key).SequenceEqual(CountByColor(order!).OrderBy(p => p.Key)), $"seed {seed}");
        }
    }

    [Theory]
    [MemberData(nameof(Generators))]
    public void No_board_car_gives_an_empty_order(string generator)
    {
        Assert.Empty(Make(generator).GeneratePassengers(Level([], [Garage(1, 0, 0, 0, Car(2, 0, 3))]))!);
        Assert.Empty(Make(generator).GeneratePassengers(null)!);
    }

    [Theory]
    [InlineData(0, 0.05f, 0)]
    [InlineData(1, 0.09f, 0)]
    [InlineData(1, 0.11f, 4)] // offsets 1 to 3 have empty ranges and never come
    [InlineData(1, 0.2f, 4)]
    [InlineData(2, 0.3f, 4)]
    [InlineData(2, 0.31f, 5)]
    [InlineData(0, 1f, 8)]
    [InlineData(3, 0.2f, 0)]
    [InlineData(-1, 0.2f, 0)]
    public void Switch_offset_follows_the_probability_table(int difficulty, float draw, int expected)
    {
        using var _ = RandomScope.Scripted(RandomScope.UnitDraw(draw));
        Assert.Equal(expected, FrenzyGenerator.GetSwitchCarOffset(difficulty));
    }

    [Theory]
    [InlineData(3, 0.2f, 0)]
    [InlineData(0, 0.05f, 0)]
    [InlineData(1, 0.2f, 4)]
    [InlineData(2, 0.5f, 5)]
    [InlineData(2, 0.99f, 0)] // offset 8 has no car that far on
    public void The_first_car_may_swap_with_one_further_on(int difficulty, float draw, int expectedFirst)
    {
        // Eight free cars of distinct colours; jitter never moves position 0.
        var level = Level(Row(8, 8), difficulty: difficulty);
        using var _ = RandomScope.Scripted(RandomScope.UnitDraw(draw));
        Assert.Equal(expectedFirst, new FrenzyGenerator().GeneratePassengers(level)![0]);
    }

    [Fact]
    public void Cars_come_fewest_blockers_first_with_their_seats_in_one_run()
    {
        // A behind B behind C; too few seats for any jitter.
        var level = Level([Car(0, 0, 0, color: 0), Car(1, 0, 3, color: 1)], difficulty: 3);
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0], new FrenzyGenerator().GeneratePassengers(level)!);
    }

    [Fact]
    public void Jitter_moves_single_passengers_from_position_one_on()
    {
        // Unit draws of 0 swap every position from 1 on with the next one; only the run boundary shows it.
        var level = Level(Row(3, 3), difficulty: 3);
        using var _ = RandomScope.Scripted(0);
        Assert.Equal([0, 0, 0, 1, 0, 1, 1, 1, 2, 2, 2, 2], new FrenzyGenerator().GeneratePassengers(level)!);
    }

    public static TheoryData<string, int[], int[]> ConveyorCases => new()
    {
        // A free car at x = 0 leaves most strips empty, so conveyor cars may join from the first car on.
        { "joins at once on a draw below 1", [0], [0, 0, 0, 2, 0, 2, 2, 2, 1, 1, 1, 1] },
        { "waits for the end on draws of 3", [1 << 24], [0, 0, 2, 2, 1, 1, 1, 1, 2, 0, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(ConveyorCases))]
    public void Conveyor_cars_join_once_strips_are_clear(string because, int[] draws, int[] expected)
    {
        var level = Level([Car(0, 0, 0, color: 0), Car(1, 0, -5, color: 1)], conveyors: [Conveyor(5, Car(6, 0, 9, color: 2))], difficulty: 3);
        using var _ = RandomScope.Scripted(draws);
        Assert.True(expected.SequenceEqual(new FrenzyGenerator().GeneratePassengers(level)!), because);
    }

    [Fact]
    public void Random_generator_shuffles_from_the_end()
    {
        // Draws of 0 move the first entry to the end at every step: a rotation by one.
        var level = Level([Car(0, 0, 0, color: 0), Car(1, 3, 0, color: 1, type: CarType.Car_6)]);
        using var _ = RandomScope.Scripted(0);
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 1, 1, 0], new RandomGenerator().GeneratePassengers(level)!);
    }

    [Theory]
    [InlineData(10, 3, new[] { 4, 3, 3 })]
    [InlineData(2, 3, new[] { 1, 1, 0 })]
    [InlineData(-1, 2, new[] { 0, 0 })]
    [InlineData(5, 0, new int[0])]
    public void Split_number_gives_near_equal_parts_larger_first(int n, int parts, int[] expected) =>
        Assert.Equal(expected, DefaultGenerator.SplitNumber(n, parts));

    [Fact]
    public void Default_generator_puts_the_first_free_colours_in_the_first_stage()
    {
        // Three free cars of colours 0, 1, 2 in front of a column of colour-3 cars: colour 3 comes last.
        var level = Level([Car(0, -4, 0, color: 0), Car(1, -2, 0, color: 1), Car(2, 2, 0, color: 2), Car(3, 5, 0, color: 3), Car(4, 5, -3, color: 3), Car(5, 5, -6, color: 3)]);
        using var _ = RandomScope.Seeded(4);
        var order = new DefaultGenerator().GeneratePassengers(level)!;
        Assert.Equal(24, order.Length);
        Assert.DoesNotContain(3, order[..8]);
    }
}

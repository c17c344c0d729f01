/*
 * Checks how the passenger queue follows from a level: whether the stored text fits the seats,
 * what replaces it when it does not, and how merging colours makes a level easier. In the stored
 * text each character is a colour counted up from '0', so ':' is 10 and ';' is 11.
 * DecreaseDifficulty and ReplaceColor change the level in place, so their tests build one, call
 * the method and then inspect the same object. The last test covers the strips a conveyor could
 * block.
 */
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

[Collection(SharedRandomCollection.Name)]
public sealed class PassengerOrderTests
{
    /// <summary>
    /// Four seats of colour 0 and six of colour 1, so a fitting text has four '0' and six '1' in
    /// any order.
    /// </summary>
    private static PuzzleData TwoCars(string? passengers) =>
        Level([Car(0, 0, 0, color: 0), Car(1, 3, 0, color: 1, type: CarType.Car_6)], passengers: passengers);

    /// <summary>A level whose colour i has sizes[i] four-seat cars, none blocking another.</summary>
    private static PuzzleData Groups(params int[] sizes)
    {
        // Sizes [2, 3] become colours 0, 0, 1, 1, 1. Ten cars go in a row, 2 apart, and each
        // further row lies 3 lower.
        var colours = sizes.SelectMany((size, colour) => Enumerable.Repeat(colour, size)).ToList();
        return Level(colours.Select((colour, i) => Car(i, (i % 10) * 2f, (i / 10) * -3f, color: colour)));
    }

    /// <summary>
    /// Sorting drops which colour has which size, so expected merges need not say which colour
    /// survives.
    /// </summary>
    private static int[] GroupSizes(PuzzleData data) =>
        [.. data.TotalCars.GroupBy(c => c.Color).Select(g => g.Count()).Order()];

    /// <summary>
    /// Levels are given as functions, so each is built when its case runs. Garage and conveyor cars
    /// need passengers too: "0000" fails once a garage holds a car of colour 1.
    /// </summary>
    public static TheoryData<string, Func<PuzzleData>, bool> SeatChecks => new()
    {
        { "seats match in any order", () => TwoCars("1011010110"), true },
        { "five and five", () => TwoCars("0000011111"), false },
        { "empty text", () => TwoCars(""), false },
        { "no text", () => TwoCars(null), false },
        { "a letter", () => TwoCars("000a111111"), false },
        { "a character below '0'", () => TwoCars("000/111111"), false },
        { "colours 10 and 11 are ':' and ';'", () => Level([Car(0, 0, 0, color: 10), Car(1, 3, 0, color: 11)], passengers: ":;:;::;;"), true },
        { "garage seats count", () => Level([Car(0, 0, 0)], [Garage(5, 5, 0, 0, Car(6, 9, 0, color: 1))], passengers: "0000"), false },
        { "conveyor seats count", () => Level([Car(0, 0, 0)], conveyors: [Conveyor(5, Car(6, 9, 0, color: 1))], passengers: "00001111"), true },
        { "only garage cars", () => Level([], [Garage(5, 5, 0, 0, Car(6, 9, 0))], passengers: "0000"), true },
        { "no board cars and an empty garage", () => Level([], [Garage(5, 5, 0, 0, Car(6, 9, 0)), Garage(7, 0, 0, 0)], passengers: "0000"), false },
    };

    [Theory]
    [MemberData(nameof(SeatChecks))]
    public void Seat_check_compares_passengers_with_seats_colour_by_colour(string because, Func<PuzzleData> level, bool expected) =>
        Assert.True(expected == PuzzleHelper.CheckPassengers(level()), because);

    [Fact]
    public void A_fitting_stored_order_is_used_as_stored()
    {
        // Three cars with four seats each need twelve passengers; the text repeats '0', ':', '1'
        // four times, which reads as colours 0, 10, 1.
        var level = Level([Car(0, 0, 0), Car(1, 3, 0, color: 10), Car(2, 6, 0, color: 1)], passengers: "0:10:10:10:1");
        var queue = PuzzleHelper.CreatePassengers(level);
        Assert.Equal([0, 10, 1, 0, 10, 1, 0, 10, 1, 0, 10, 1], queue.Select(p => p.Color));
        Assert.Equal(Enumerable.Range(0, 12), queue.Select(p => p.Index));
    }

    [Fact]
    public void A_stored_order_that_does_not_fit_is_replaced_by_a_generated_one()
    {
        // The seed makes the generated order repeatable, but only the colour counts and the
        // running index are checked, so the order itself may change.
        using var _ = RandomScope.Seeded(1);
        var level = TwoCars("000x111111");
        var queue = PuzzleHelper.CreatePassengers(level);
        Assert.Equal(SeatsByColor(level), CountByColor(queue.Select(p => p.Color)));
        Assert.Equal(Enumerable.Range(0, 10), queue.Select(p => p.Index));
    }

    /// <summary>
    /// The text "1" does not fit the garage car's four seats, and without a board car the generator
    /// returns an empty queue.
    /// </summary>
    [Fact]
    public void A_level_without_board_cars_gets_no_generated_passengers() =>
        Assert.Empty(PuzzleHelper.CreatePassengers(Level([], [Garage(5, 5, 0, 0, Car(6, 9, 0))], passengers: "1")));

    [Fact]
    public void Colours_are_listed_in_order_of_first_appearance_over_every_car()
    {
        // Board cars come first, then garages, then conveyors; the garage's colour 4 was already
        // seen on the board and is not listed again.
        var level = Level([Car(0, 0, 0, color: 4), Car(1, 3, 0, color: 2)], [Garage(5, 5, 0, 0, Car(6, 9, 0, color: 4), Car(7, 9, 0, color: 7))], [Conveyor(8, Car(9, 0, 9, color: 1))]);
        Assert.Equal([4, 2, 7, 1], PuzzleHelper.GetColors(level));
    }

    /// <summary>
    /// The context holds the fail count, the wins today and the level index. Groups of up to three
    /// cars are left alone, and merging stops at five colours. The three-merge totals agree with
    /// joining the two smallest larger groups each time: 4 + 4 = 8, 5 + 6 = 11, 7 + 8 = 15.
    /// </summary>
    public static TheoryData<string, int[], DifficultyContext, int[]> Merges => new()
    {
        { "no fails after a win today", [2, 2, 3, 3, 5, 8], new(0, 1, 5), [2, 2, 3, 3, 5, 8] },
        { "four fails", [2, 2, 3, 3, 5, 8], new(4, 1, 5), [2, 2, 3, 3, 5, 8] },
        { "five fails merge the smallest group above three cars", [2, 2, 3, 3, 5, 8], new(5, 1, 5), [2, 2, 3, 3, 13] },
        { "eight fails, but five colours are left after one merge", [2, 2, 3, 3, 5, 8], new(8, 1, 5), [2, 2, 3, 3, 13] },
        { "no win yet today from index 2 eases without fails", [2, 2, 3, 3, 5, 8], new(0, 0, 2), [2, 2, 3, 3, 13] },
        { "no win yet today at index 1 does not", [2, 2, 3, 3, 5, 8], new(0, 0, 1), [2, 2, 3, 3, 5, 8] },
        { "three merges on eight colours", [1, 2, 3, 4, 4, 5, 6, 7], new(8, 0, 2), [1, 2, 3, 11, 15] },
        { "five colours are never eased", [4, 4, 4, 4, 4], new(9, 0, 9), [4, 4, 4, 4, 4] },
        { "no group above three cars", [1, 2, 2, 3, 3, 3], new(9, 0, 9), [1, 2, 2, 3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Difficulty_decrease_merges_colours_by_fail_count(string because, int[] sizes, DifficultyContext player, int[] expected)
    {
        var level = Groups(sizes);
        PuzzleHelper.DecreaseDifficulty(level, player);
        Assert.True(expected.SequenceEqual(GroupSizes(level)), because);
    }

    [Fact]
    public void A_merge_recolours_garage_and_conveyor_cars_and_the_stored_passengers()
    {
        var level = Level([Car(0, 0, 0, color: 10)], [Garage(5, 5, 0, 0, Car(6, 9, 0, color: 10))], [Conveyor(7, Car(8, 0, 9, color: 2))], passengers: "::0::22");
        // Colour 10 is ':' in the text, so each ':' has to become '3' along with the cars, or the
        // passengers would no longer match the seats.
        PuzzleHelper.ReplaceColor(level, 10, 3);
        Assert.Equal([3, 3, 2], level.TotalCars.Select(c => c.Color));
        Assert.Equal("330332" + "2", level.Passengers);
    }

    [Fact]
    public void Conveyor_strips_cover_the_board_and_skip_garage_exits()
    {
        var level = Level([Car(0, 0, 0), Car(1, 0, 4), Car(2, 5.9f, 0)], [Garage(9, -4, 0, 0, Car(10, -4, 5))]);
        var strips = PuzzleHelper.GetBlockConveyorCarLists(level);

        // 24 strips centred -5.6 … 5.9; the exit at x -4.5…-3.5 takes out the four strips that touch it.
        Assert.Equal(20, strips.Count);
        // Both cars span x -0.5 to 0.5, which the strips centred on -0.6, -0.1, 0.4 and 0.9 reach.
        Assert.Equal(4, strips.Count(s => s.Select(c => c.Id).SequenceEqual([0, 1])));
        // The last strip is centred on 5.9, exactly where car 2 stands.
        Assert.Equal([2], strips[^1].Select(c => c.Id));
    }
}

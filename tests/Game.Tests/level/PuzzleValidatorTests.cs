/*
 * Checks the rules that decide whether a level can be played, first on the validator alone and
 * then through the level reader. The table pairs a level with the exact problem text expected, or
 * null when the level is fine, and the theory compares that text with the answer of FindProblem.
 * The last test writes levels to bytes, reads them back and looks for the same text in the log.
 */
using Zib.Engine.Diagnostics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

public sealed class PuzzleValidatorTests
{
    static PuzzleValidatorTests() => Log.WriteToConsole = false;

    private static PuzzleData Playable() => Level(Row(4, 4));

    /// <summary>
    /// Levels are held as functions, so each is built when its test runs. Colours are counted over
    /// all the places that hold cars: the ten-colour case takes eight from the row, the ninth from
    /// a garage and the tenth from a conveyor.
    /// </summary>
    public static TheoryData<string, Func<PuzzleData>, string?> Cases => new()
    {
        { "four colours", Playable, null },
        { "ten colours across board, garage and conveyor", () => Level(Row(8, 8), [Garage(50, 0, -20, 0, Car(51, 5, -20, color: 8))], [Conveyor(60, Car(61, 0, 20, color: 9))]), null },
        { "no car list", () => new PuzzleData { SecretParkings = [] }, "it has no car list" },
        { "no garage list", () => new PuzzleData { Cars = Row(4, 4) }, "it has no garage list" },
        { "a missing car", () => Level([.. Row(4, 4), null!]), "a car, garage or conveyor entry is missing" },
        { "an empty garage", () => Level(Row(4, 4), [Garage(9, 0, -20, 0)]), "garage 9 has no cars" },
        { "a missing garage car", () => Level(Row(4, 4), [Garage(9, 0, -20, 0, [null!])]), "a garage or conveyor holds a missing car" },
        { "a twin id in a conveyor", () => Level(Row(4, 4), conveyors: [Conveyor(1, Car(2, 0, 20))]), "car id 2 is used twice" },
        { "three colours", () => Level(Row(6, 3)), "it has 3 colours, a level needs 4 to 10" },
        { "eleven colours", () => Level(Row(11, 11)), "it has 11 colours, a level needs 4 to 10" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Names_what_makes_a_level_unplayable(string because, Func<PuzzleData> level, string? problem) =>
        Assert.True(problem == PuzzleValidator.FindProblem(level()), because);

    [Fact]
    public void The_level_reader_refuses_an_unplayable_level_and_says_why()
    {
        // The log is process-wide and other tests write to it from their own threads meanwhile.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var _ = Log.Listen((_, line) => lines.Enqueue(line));
        // Writing does not refuse the empty garage, so the null below comes from the read.
        var bytes = LevelFormat.Write(Level(Row(4, 4), [Garage(9, 0, -20, 0)]));

        Assert.Null(LevelFormat.ReadPuzzle(bytes, "p12"));
        Assert.Contains("Level asset p12 refused: garage 9 has no cars", lines);
        // A playable level must still come back, or a reader that refused everything would pass.
        Assert.NotNull(LevelFormat.ReadPuzzle(LevelFormat.Write(Playable()), "p13"));
    }
}

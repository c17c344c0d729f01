/*
 * Gives the store tiny built-in packages, where the lists its schedule picks from run short or
 * hold an unreadable level, and checks that Next still returns one. Entries makes the serving
 * package of four levels, Entry makes the index records, and UseBuiltIns writes them to a private
 * assets folder, which has to happen before StartStore.
 */
using Zib.Engine.Diagnostics;
using Zib.LevelBuilder;
using Zib.Platform.Online;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>Packages too small or too damaged for the schedule: the store still hands out a level.</summary>
public sealed class SmallPackageTests : PuzzleStoreTest
{
    /// <summary>
    /// One real level's bytes serve for all ids, so the tests tell levels apart by id and not by
    /// content.
    /// </summary>
    private static readonly byte[] Level = LevelFormat.Write(Builder.Design(LevelPlan.PuzzlesB()[0]));

    /// <summary>Normal levels 0 and 1 (0 unreadable), one mystery and one conveyor level.</summary>
    private static List<(string, byte[])> Entries(bool unreadableFirst) =>
    [
        ("index", LevelFormat.Write<PuzzleInfo[]>([Entry(0, PuzzleGameplay.Default), Entry(1, PuzzleGameplay.Default), Entry(2, PuzzleGameplay.Question), Entry(3, PuzzleGameplay.Conveyor)])),
        ("p0", unreadableFirst ? [0xC1, 0x00] : Level),
        ("p1", Level),
        ("p2", Level),
        ("p3", Level),
    ];

    [Fact]
    public void A_level_that_never_reads_gives_way_to_a_readable_one_logged_once()
    {
        UseBuiltIns((PuzzleStore.BUILTIN_PACKAGE, Entries(unreadableFirst: true)));
        StartStore();

        var first = Store.Next();
        var second = Store.Next();

        Assert.NotNull(first);
        Assert.NotNull(second);
        // Level 0 is due both times and level 1 replaces it both times; RecentIds records the
        // level really served.
        Assert.Equal([1, 1], Store.RecentIds);
        Assert.Single(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("stands in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(22)]
    [InlineData(27)]
    [InlineData(50)]
    [InlineData(205)]
    public void Indices_past_short_lists_still_choose_a_level(int index)
    {
        UseBuiltIns((PuzzleStore.BUILTIN_PACKAGE, Entries(unreadableFirst: false)));
        StartStore();

        // Each index lies far past the four levels, so a direct lookup by index would run off the
        // list.
        Store.CurrPuzzleIndex = index;

        Assert.InRange(Store.NextPuzzleId, 0, 3);
        Assert.NotNull(Store.Next());
    }

    /// <summary>
    /// -1 writes no second package; 2 writes one with two levels.
    /// </summary>
    public static TheoryData<string, int> SecondPackageCases => new()
    {
        { "missing", -1 },
        { "short", 2 },
    };

    [Theory]
    [MemberData(nameof(SecondPackageCases))]
    public void Group_one_without_enough_second_levels_plays_the_serving_package(string name, int entries)
    {
        // Max keeps Range from throwing on -1. Ids start at 50 to stay clear of the serving
        // package's 0 to 3.
        var second = Enumerable.Range(0, Math.Max(entries, 0)).Select(i => Entry(50 + i, PuzzleGameplay.Default)).ToArray();
        UseBuiltIns(entries < 0
            ? [(PuzzleStore.BUILTIN_PACKAGE, Entries(false))]
            : [(PuzzleStore.BUILTIN_PACKAGE, Entries(false)), (PuzzleStore.SECOND_PACKAGE, [("index", LevelFormat.Write(second)), .. second.Select(e => ($"p{e.Id}", Level))])]);
        File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), "{\"builtin_puzzle_group\":1}");
        ClientDevice.Version = "1.1.3";
        StartStore();
        Managers.UserData!.InstallVersion = "1.1.3";
        // Index 3 would need entry 2 of the second package, and the short one ends at entry 1.
        Store.CurrPuzzleIndex = 3;

        Assert.NotNull(Store.Next());
        // Levels from the second package are not recorded, so one recent id shows that the serving
        // package was used.
        Assert.True(Store.RecentIds.Count == 1, name);
    }

    private static PuzzleInfo Entry(int id, PuzzleGameplay gameplay) => new() { Id = id, Attr = new PuzzleAttr { Gameplay = gameplay } };
}

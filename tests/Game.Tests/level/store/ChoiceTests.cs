/*
 * Checks which level the store picks for a player's index. Inside the lists the schedule maps an
 * index to a list and a position in it; past a list's end the store draws a random repeat, so
 * those tests try many seeds and compare the whole set of ids reached. Other tests cover the id
 * stored on the device, which goes before the schedule, and the short memory of recent ids. Each
 * test calls StartStore before it uses the store, after any saved text the store should find.
 */
using Zib.Engine.Mathematics;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.Levels.Store;

public sealed class ChoiceTests : PuzzleStoreTest
{
    /// <summary>
    /// A normal index is its own position, as with 20, while question and conveyor levels have
    /// their own running positions: index 22 is question position 2 and index 28 is position 3.
    /// </summary>
    public static TheoryData<int, string, int> PositionCases => new()
    {
        { 0, "normal", 0 },
        { 12, "question", 0 },
        { 17, "conveyor", 0 },
        { 20, "normal", 20 },
        { 22, "question", 2 },
        { 27, "conveyor", 2 },
        { 28, "question", 3 },
        { 67, "conveyor", 6 },
    };

    [Theory]
    [MemberData(nameof(PositionCases))]
    public void An_index_inside_its_list_plays_that_list_position(int index, string list, int position)
    {
        StartStore();

        Store.CurrPuzzleIndex = index;

        var entries = list switch
        {
            "question" => Store.QuestionPuzzles,
            "conveyor" => Store.ConveyorPuzzles,
            _ => Store.DefaultPuzzles,
        };
        Assert.Equal(entries[position].Id, Store.NextPuzzleId);
    }

    /// <summary>
    /// A save restored on a new device brings its level index but not the device's chosen id; a device that
    /// chose one keeps it, so a level left by quitting is the same level on return.
    /// </summary>
    [Theory]
    [InlineData(41, null)]
    [InlineData(22, null)]
    [InlineData(41, 7)]
    public void A_level_start_plays_the_stored_id_or_else_the_level_the_saved_index_is_scheduled_for(int savedIndex, int? storedId)
    {
        StartStore();
        if (storedId is { } id)
        {
            DeviceSettings.Store.SetInt(UserDataKeys.NextPuzzleId, id);
        }

        Managers.UserData!.CurrentPuzzleIndex = savedIndex;
        // Only normal and question indices are told apart here, so a new case must not use a
        // conveyor index.
        var scheduled = PuzzleSchedule.GetPuzzleGameplay(savedIndex) == PuzzleGameplay.Question
            ? Store.QuestionPuzzles[PuzzleSchedule.ComputerQuestionPuzzleIndex(savedIndex)]
            : Store.DefaultPuzzles[savedIndex];
        var expected = storedId ?? scheduled.Id;

        var level = Store.Next();

        Assert.Equal(expected, Store.NextPuzzleId);
        // Levels are compared by their written bytes, as the store may hand out separate objects.
        Assert.Equal(LevelFormat.Write(Store.LoadAssetFromAB<PuzzleData>($"p{expected}")!), LevelFormat.Write(level!));
        // Rules out a silent fall back to the first level.
        Assert.NotEqual(LevelFormat.Write(Store.LoadAssetFromAB<PuzzleData>("p0")!), LevelFormat.Write(level!));
    }

    [Fact]
    public void Past_the_normal_list_a_level_of_the_asked_difficulty_repeats_avoiding_the_recent_ids()
    {
        StartStore();
        var count = Store.DefaultPuzzles.Count;
        // Four past the end, which lands on entry 4 of the difficulty loop.
        var index = count + 4;
        var wanted = PuzzleSchedule.DifficultLoopRule[4];
        var candidates = Store.GetDefaultPuzzleIdsByDifficult(wanted);
        // Candidates can repeat an id; distinct ones are needed to fill the recent list.
        var recent = candidates.Distinct().Take(PuzzleStore.RECENT_COUNT).ToList();
        foreach (var id in recent)
        {
            Store.RememberPuzzleId(id);
        }

        // Enough seeds to reach every allowed id, since the sets must match exactly. The seed is
        // set before the index so that the choice draws from it.
        var chosen = Enumerable.Range(0, 3000).Select(seed =>
        {
            GameRandom.InitState(seed);
            Store.CurrPuzzleIndex = index;
            return Store.NextPuzzleId;
        }).ToHashSet();

        Assert.Equal(wanted, Store.GetPuzzleDifficult(index));
        Assert.Equal(candidates.Except(recent).ToHashSet(), chosen);
        Assert.DoesNotContain(chosen, id => Store.DefaultPuzzles.Take(5).Any(p => p.Id == id));
    }

    [Fact]
    public void Past_a_special_list_a_random_entry_other_than_its_first_repeats()
    {
        StartStore();
        // Despite its name, this is the first question index, from 20 on, whose position lies past
        // the end of the question list.
        var last = Enumerable.Range(20, 20000).First(i => PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Question
            && PuzzleSchedule.ComputerQuestionPuzzleIndex(i) >= Store.QuestionPuzzles.Count);

        var chosen = Enumerable.Range(0, 3000).Select(seed =>
        {
            GameRandom.InitState(seed);
            Store.CurrPuzzleIndex = last;
            return Store.NextPuzzleId;
        }).ToHashSet();

        Assert.Equal(Store.QuestionPuzzles.Skip(1).Select(p => p.Id).ToHashSet(), chosen);
    }

    [Fact]
    public void The_recent_ids_keep_the_last_ten_in_their_stored_text()
    {
        // The empty piece and x9 are not numbers and are dropped, leaving 5 and 7.
        DeviceSettings.Store.SetString(UserDataKeys.RecentPuzzleIds, "5,,x9,7");
        StartStore();
        Assert.Equal([5, 7], Store.RecentIds);

        // Two kept ids and nine new ones make eleven, so the oldest, 5, falls out.
        foreach (var id in Enumerable.Range(100, 9))
        {
            Store.RememberPuzzleId(id);
        }

        Assert.Equal("7,100,101,102,103,104,105,106,107,108", DeviceSettings.Store.GetString(UserDataKeys.RecentPuzzleIds, ""));
    }
}

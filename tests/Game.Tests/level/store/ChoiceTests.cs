using Zib.Engine.Mathematics;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.Levels.Store;

public sealed class ChoiceTests : PuzzleStoreTest
{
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

    [Fact]
    public void Past_the_normal_list_a_level_of_the_asked_difficulty_repeats_avoiding_the_recent_ids()
    {
        StartStore();
        var count = Store.DefaultPuzzles.Count;
        var index = count + 4;
        var wanted = PuzzleSchedule.DifficultLoopRule[4];
        var candidates = Store.GetDefaultPuzzleIdsByDifficult(wanted);
        foreach (var id in candidates.Take(PuzzleStore.RECENT_COUNT))
        {
            Store.RememberPuzzleId(id);
        }

        var chosen = Enumerable.Range(0, 200).Select(seed =>
        {
            GameRandom.InitState(seed);
            Store.CurrPuzzleIndex = index;
            return Store.NextPuzzleId;
        }).ToHashSet();

        Assert.Equal(wanted, Store.GetPuzzleDifficult(index));
        Assert.Subset(candidates.Skip(PuzzleStore.RECENT_COUNT).ToHashSet(), chosen);
        Assert.DoesNotContain(chosen, id => Store.DefaultPuzzles.Take(5).Any(p => p.Id == id));
    }

    [Fact]
    public void Past_a_special_list_a_random_entry_other_than_its_first_repeats()
    {
        StartStore();
        var last = Enumerable.Range(20, 4000).First(i => PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Question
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
        DeviceSettings.Store.SetString(UserDataKeys.RecentPuzzleIds, "5,,x9,7");
        StartStore();
        Assert.Equal([5, 7], Store.RecentIds);

        foreach (var id in Enumerable.Range(100, 9))
        {
            Store.RememberPuzzleId(id);
        }

        Assert.Equal("7,100,101,102,103,104,105,106,107,108", DeviceSettings.Store.GetString(UserDataKeys.RecentPuzzleIds, ""));
    }
}

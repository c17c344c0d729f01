namespace Zib.LevelBuilder;

/// <summary>
/// The three lists of the first package as the level store reads them: which level each index serves, what
/// the random repeat draws from where the lists have run out, and so which special cars each level can meet.
/// </summary>
public sealed record ServedLists(IReadOnlyList<LevelDesign> Normal, IReadOnlyList<LevelDesign> Question, IReadOnlyList<LevelDesign> Conveyor)
{
    /// <summary>The special rules repeat every 20 indices, so 20 indices past a list's end show every draw it can meet.</summary>
    private const int SpecialPeriod = 20;

    /// <summary>The level the schedule serves at an index, or null where the random repeat serves it.</summary>
    public LevelDesign? At(int index)
    {
        var (list, position) = Slot(index);
        return position < list.Count ? list[position] : null;
    }

    /// <summary>
    /// What the random repeat draws from at an index past its list's end, each entry equally likely: a normal
    /// entry after the first five of the rank the index asks for, or any special entry but the first.
    /// </summary>
    public IReadOnlyList<LevelDesign> Pool(int index)
    {
        var (list, _) = Slot(index);
        return list == Normal
            ? [.. Normal.Skip(PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV).Where(d => d.Rank == PuzzleSchedule.LoopDifficulty(index, Normal.Count))]
            : [.. list.Skip(1)];
    }

    /// <summary>The same lists naming the given designs, matched by id: the designs with their special draws filled in.</summary>
    public ServedLists With(IEnumerable<LevelDesign> designs)
    {
        var byId = designs.ToDictionary(d => d.Id);
        return new ServedLists([.. Normal.Select(d => byId[d.Id])], [.. Question.Select(d => byId[d.Id])], [.. Conveyor.Select(d => byId[d.Id])]);
    }

    /// <summary>
    /// Per level id, one level index per kind of special-car draw the level can meet: wherever the schedule
    /// serves it, and past the end of its list wherever the random repeat can draw it.
    /// </summary>
    public IReadOnlyDictionary<int, IReadOnlyList<int>> SpecialIndices()
    {
        var indices = Normal.Concat(Question).Concat(Conveyor).DistinctBy(d => d.Id).ToDictionary(d => d.Id, _ => new List<int>());
        var last = Math.Max(Normal.Count, RepeatStart(PuzzleGameplay.Question)) + (3 * SpecialPeriod);
        for (var i = 0; i < last; i++)
        {
            if (At(i) is { } served)
            {
                indices[served.Id].Add(i);
            }
        }

        var repeats = Enumerable.Range(Normal.Count, SpecialPeriod)
            .Concat(Enumerable.Range(RepeatStart(PuzzleGameplay.Question), 2 * SpecialPeriod))
            .Concat(Enumerable.Range(RepeatStart(PuzzleGameplay.Conveyor), 2 * SpecialPeriod));
        foreach (var i in repeats.Where(i => At(i) is null))
        {
            foreach (var design in Pool(i).DistinctBy(d => d.Id))
            {
                indices[design.Id].Add(i);
            }
        }

        return indices.ToDictionary(p => p.Key, p => (IReadOnlyList<int>)[.. p.Value.Where(SpecialCarInsertion.Applies).DistinctBy(SpecialDraws.Kind)]);
    }

    /// <summary>The first index of a special kind whose position lies past its list.</summary>
    private int RepeatStart(PuzzleGameplay gameplay)
    {
        var i = 0;
        while (PuzzleSchedule.GetPuzzleGameplay(i) != gameplay || At(i) is not null)
        {
            i++;
        }

        return i;
    }

    private (IReadOnlyList<LevelDesign> List, int Position) Slot(int index) => PuzzleSchedule.GetPuzzleGameplay(index) switch
    {
        PuzzleGameplay.Question => (Question, PuzzleSchedule.ComputerQuestionPuzzleIndex(index)),
        PuzzleGameplay.Conveyor => (Conveyor, PuzzleSchedule.ComputerConveyorPuzzleIndex(index)),
        _ => (Normal, index),
    };
}

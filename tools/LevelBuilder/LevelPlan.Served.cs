namespace Zib.LevelBuilder;

// Where each level of the first package can be served, for the special cars it can meet there.
public static partial class LevelPlan
{
    /// <summary>The special rules repeat every 20 indices, so 20 indices past a list's end show every draw it can meet.</summary>
    private const int SpecialPeriod = 20;

    /// <summary>
    /// One level index per kind of special-car draw the level can meet: where the schedule plays it, and past
    /// the end of its list where the random repeat can serve it (a normal level after the first five, by its
    /// grade; a mystery or belt level other than the first of its list).
    /// </summary>
    private static IReadOnlyList<int> SpecialIndices(LevelDesign design)
    {
        var indices = new List<int>();
        if (design.PlayedAt is { } at)
        {
            indices.Add(at);
        }

        if (design.Mystery || design.Conveyor)
        {
            var gameplay = design.Mystery ? PuzzleGameplay.Question : PuzzleGameplay.Conveyor;
            var count = design.Mystery ? QuestionCount : ConveyorCount;
            var first = design.Id - (design.Mystery ? DefaultCount : DefaultCount + QuestionCount);
            if (first > 0)
            {
                var end = Enumerable.Range(0, 4 * DefaultCount).First(i => PuzzleSchedule.GetPuzzleGameplay(i) == gameplay && Position(gameplay, i) >= count);
                indices.AddRange(Enumerable.Range(end, 2 * SpecialPeriod).Where(i => PuzzleSchedule.GetPuzzleGameplay(i) == gameplay));
            }
        }
        else if (design.Id >= PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV)
        {
            indices.AddRange(Enumerable.Range(DefaultCount, SpecialPeriod).Where(i =>
                PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Default && PuzzleSchedule.LoopDifficulty(i, DefaultCount) == design.Difficulty));
        }

        return [.. indices.Where(SpecialCarInsertion.Applies).DistinctBy(SpecialDraws.Kind)];
    }
}

namespace Zib;

/// <summary>
/// Which kind of level each level index plays and where in its list it sits. The level store chooses by it
/// and the level builder designs the built-in set by it, so both read the same rules.
/// </summary>
public static class PuzzleSchedule
{
    public const int DEFAULT_PUZZLE_LOOP_LV = 5;
    public const int GAMEPLAY_PUZZLE_LOOP_LV = 10;
    public const int QUESTION_PUZZLE_FIRST_LV = 13;
    public const int QUESTION_PUZZLE_LOOP_LV = 20;
    public const int CONVEYOR_PUZZLE_FIRST_LV = 18;
    public const int CONVEYOR_PUZZLE_LOOP_LV = 20;

    public static IReadOnlyList<int> QuestionLoopRule { get; } = [0, 0, 1, 0, 0, 0, 0, 0, 1, 0];

    public static IReadOnlyList<int> ConveyorLoopRule { get; } = [0, 0, 0, 0, 0, 0, 0, 1, 0, 0];

    public static IReadOnlyList<int> DifficultLoopRule { get; } = [0, 1, 0, 0, 1, 0, 1, 0, 0, 1];

    public static PuzzleGameplay GetPuzzleGameplay(int index)
    {
        if (index < QUESTION_PUZZLE_LOOP_LV)
        {
            return index switch
            {
                12 => PuzzleGameplay.Question,
                17 => PuzzleGameplay.Conveyor,
                _ => PuzzleGameplay.Default,
            };
        }

        var p = (index - GAMEPLAY_PUZZLE_LOOP_LV) % GAMEPLAY_PUZZLE_LOOP_LV;
        return QuestionLoopRule[p] == 1 ? PuzzleGameplay.Question
            : ConveyorLoopRule[p] == 1 ? PuzzleGameplay.Conveyor
            : PuzzleGameplay.Default;
    }

    public static int ComputerQuestionPuzzleIndex(int index) =>
        index < QUESTION_PUZZLE_FIRST_LV ? 0
        : index < QUESTION_PUZZLE_FIRST_LV + 6 ? 1
        : LoopPosition(QuestionLoopRule, index);

    public static int ComputerConveyorPuzzleIndex(int index) =>
        index < CONVEYOR_PUZZLE_FIRST_LV ? 0
        : index == CONVEYOR_PUZZLE_FIRST_LV ? 1
        : LoopPosition(ConveyorLoopRule, index);

    /// <summary>The difficulty asked for past the end of a normal list of <paramref name="count"/> entries.</summary>
    public static int LoopDifficulty(int index, int count) =>
        DifficultLoopRule[(index - count) % DifficultLoopRule.Count];

    /// <summary>Both special lists restart their count at index 19, one loop of ten per step.</summary>
    private static int LoopPosition(IReadOnlyList<int> rule, int index)
    {
        var r = index - 19;
        var n = rule.Count;
        var k = rule.Count(x => x == 1);
        return (k * (r / n)) + 1 + rule.Take((r % n) + 1).Count(x => x == 1);
    }
}

namespace Zib.LevelBuilder;

/// <summary>
/// The built-in level sets. The normal list is played by level index, so entry i is designed for index i:
/// small boards first, garages from index 15, then more cars, colours and mixed queues as the index grows.
/// Mystery and conveyor levels follow the positions at which the schedule plays them.
/// </summary>
public static class LevelPlan
{
    public const int DefaultCount = 440;
    public const int QuestionCount = 40;
    public const int ConveyorCount = 20;
    public const int SecondCount = 30;
    public const int SecondFirstId = 1000;
    private const int FirstGarageIndex = 15;

    public static IReadOnlyList<LevelDesign> Puzzles()
    {
        var designs = new List<LevelDesign>();
        for (var i = 0; i < DefaultCount; i++)
        {
            designs.Add(Normal(i, i, i));
        }

        var id = DefaultCount;
        for (var k = 0; k < QuestionCount; k++)
        {
            var at = FirstIndexOf(PuzzleGameplay.Question, k);
            designs.Add(Special(id++, at ?? 20 + (10 * k), at, PuzzleGameplay.Question, k));
        }

        for (var k = 0; k < ConveyorCount; k++)
        {
            var at = FirstIndexOf(PuzzleGameplay.Conveyor, k);
            designs.Add(Special(id++, at ?? 20 + (10 * k), at, PuzzleGameplay.Conveyor, k));
        }

        return designs;
    }

    /// <summary>The second package: entry k plays at level index k + 1, so it is sized for that index.</summary>
    public static IReadOnlyList<LevelDesign> PuzzlesB() =>
        [.. Enumerable.Range(0, SecondCount).Select(k => Normal(SecondFirstId + k, k + 1, k + 1))];

    private static LevelDesign Normal(int id, int index, int playedAt)
    {
        var difficulty = index < 10 ? 0 : PuzzleSchedule.DifficultLoopRule[index % 10];
        if (difficulty == 1 && index >= 30 && index / 10 % 3 == 2)
        {
            difficulty = 2;
        }

        var garages = index >= FirstGarageIndex && (index % 4 == 3 || index == FirstGarageIndex) ? 1 + (index >= 60 && index % 8 == 3 ? 1 : 0) : 0;
        var gameplay = garages > 0 ? PuzzleGameplay.SecretParking : PuzzleGameplay.Default;
        return Sized(id, index, playedAt, difficulty, gameplay, garages, relief: index % 4 == 0);
    }

    /// <summary>Position <paramref name="k"/> of a special list; every fourth position is a relief level.</summary>
    private static LevelDesign Special(int id, int index, int? playedAt, PuzzleGameplay gameplay, int k) =>
        Sized(id, index, playedAt, index % 2, gameplay, 0, relief: k % 4 == 0);

    private static LevelDesign Sized(int id, int index, int? playedAt, int difficulty, PuzzleGameplay gameplay, int garages, bool relief)
    {
        var cars = index == 0 ? 5 : Math.Min(7 + (index / 6) + (2 * difficulty), 26);
        var colors = Math.Min(4 + (index / 30) + difficulty, 9);
        var window = index < 5 ? 1 : Math.Min(2 + difficulty, 3);
        return new LevelDesign(id, difficulty, gameplay, playedAt, cars, colors, window, garages, DifficultyTarget.For(index, difficulty, relief));
    }

    /// <summary>The first level index at which the schedule plays position k of a special list, if any.</summary>
    private static int? FirstIndexOf(PuzzleGameplay gameplay, int k)
    {
        for (var i = 0; i < 1000; i++)
        {
            if (PuzzleSchedule.GetPuzzleGameplay(i) != gameplay)
            {
                continue;
            }

            var position = gameplay == PuzzleGameplay.Question
                ? PuzzleSchedule.ComputerQuestionPuzzleIndex(i)
                : PuzzleSchedule.ComputerConveyorPuzzleIndex(i);
            if (position == k)
            {
                return i;
            }
        }

        return null;
    }
}

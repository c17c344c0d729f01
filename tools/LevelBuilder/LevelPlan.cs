namespace Zib.LevelBuilder;

/// <summary>
/// The built-in level sets. The normal list is played by level index, so entry i is designed for index i; the
/// three lists are sized so that each runs out near the same index, where the random repeat takes over. A
/// level's hardness follows its index up to a plateau, raised by its grade, lowered for relief levels and for
/// levels that bring in a feature; its size follows its hardness.
/// </summary>
public static partial class LevelPlan
{
    public const int DefaultCount = 771;
    public const int QuestionCount = 152;
    public const int ConveyorCount = 77;
    public const int SecondFirstId = 1000;
    public const int PlateauIndex = 600;
    private const int FirstGarageIndex = 15;
    private const int FirstDoubleGarageIndex = 67;

    /// <summary>Indices whose level brings in a feature: business cars, mystery cars, garages, belts, ambulance, fire truck, two garages.</summary>
    private static readonly HashSet<int> Introductions = [8, 12, FirstGarageIndex, 17, 25, 35, FirstDoubleGarageIndex];

    public static IReadOnlyList<LevelDesign> Puzzles() => Sets()[0].Designs;

    public static IReadOnlyList<LevelDesign> PuzzlesB() => Sets()[1].Designs;

    public static IReadOnlyList<LevelSet> Sets()
    {
        var designs = new List<LevelDesign>();
        for (var i = 0; i < DefaultCount; i++)
        {
            designs.Add(Normal(i, i, PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Default ? i : null));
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

        var main = designs.Select(d => d with { SpecialAt = SpecialIndices(d) }).ToList();
        return [new LevelSet(Builder.Puzzles, main, [.. main.Select(d => d.Entry)]), SecondSet()];
    }

    /// <summary>
    /// The second package: position p of its index plays at level index p + 1 when that index plays a normal
    /// level. Positions the test never reads name the level before them, so every level in it is played.
    /// </summary>
    private static LevelSet SecondSet()
    {
        var designs = new List<LevelDesign>();
        var index = new List<PuzzleInfo>();
        for (var p = 0; p <= PuzzleStore.PUZZLE_B_RANGE_MAX - PuzzleStore.PUZZLE_B_RANGE_MIN; p++)
        {
            var at = p + 1;
            if (PuzzleSchedule.GetPuzzleGameplay(at) != PuzzleGameplay.Default)
            {
                index.Add(index[^1]);
                continue;
            }

            var design = Normal(SecondFirstId + p, at, at);
            design = design with { SpecialAt = SpecialCarInsertion.Applies(at) ? [at] : [] };
            designs.Add(design);
            index.Add(design.Entry);
        }

        return new LevelSet(Builder.PuzzlesB, designs, index);
    }

    private static LevelDesign Normal(int id, int index, int? playedAt)
    {
        var grade = index < 10 ? 0 : PuzzleSchedule.DifficultLoopRule[index % 10];
        // One hard level in each ten, at the same place, so every block of levels mixes the grades alike.
        if (grade == 1 && index >= 30 && index % 10 == 6)
        {
            grade = 2;
        }

        var garages = index >= FirstGarageIndex && (index % 4 == 3 || index == FirstGarageIndex)
            ? 1 + (index >= FirstDoubleGarageIndex && index % 8 == 3 ? 1 : 0)
            : 0;
        var gameplay = garages > 0 ? PuzzleGameplay.SecretParking : PuzzleGameplay.Default;
        return Sized(id, index, playedAt, grade, gameplay, garages, relief: grade == 0 && index % 10 == 5);
    }

    /// <summary>Position <paramref name="k"/> of a special list; every fourth position is a relief level.</summary>
    private static LevelDesign Special(int id, int index, int? playedAt, PuzzleGameplay gameplay, int k) =>
        Sized(id, index, playedAt, index % 2, gameplay, 0, relief: k % 4 == 0);

    private static LevelDesign Sized(int id, int index, int? playedAt, int grade, PuzzleGameplay gameplay, int garages, bool relief)
    {
        var introduction = Introductions.Contains(index);
        var hardness = Hardness(index, grade, relief, introduction);
        var size = Math.Min(hardness, 1.1);
        var cars = index == 0 ? 5 : (int)Math.Round(6 + (18 * size));
        var colors = Math.Min(4 + (int)Math.Round(5 * size), 9);
        var window = index < 5 || hardness < 0.08 ? 1 : hardness < 0.3 ? 2 : 3;
        var tight = index < 5 ? 0 : Math.Min(0.7, 0.1 + (0.6 * hardness));
        return new LevelDesign(id, grade, gameplay, playedAt, cars, colors, window, tight, garages, new DifficultyTarget(hardness))
        {
            Relief = relief || introduction,
        };
    }

    /// <summary>The index's share of the climb to the plateau, raised a step per grade.</summary>
    public static double Hardness(int index, int grade, bool relief, bool introduction)
    {
        var climb = Math.Min(index, PlateauIndex) / (double)PlateauIndex;
        return introduction ? 0.3 * climb
            : relief ? 0.55 * climb
            : climb + (0.12 * grade);
    }

    /// <summary>The first level index at which the schedule plays position k of a special list, if any.</summary>
    private static int? FirstIndexOf(PuzzleGameplay gameplay, int k)
    {
        for (var i = 0; i < 2 * DefaultCount; i++)
        {
            if (PuzzleSchedule.GetPuzzleGameplay(i) == gameplay && Position(gameplay, i) == k)
            {
                return i;
            }
        }

        return null;
    }

    private static int Position(PuzzleGameplay gameplay, int i) => gameplay == PuzzleGameplay.Question
        ? PuzzleSchedule.ComputerQuestionPuzzleIndex(i)
        : PuzzleSchedule.ComputerConveyorPuzzleIndex(i);
}

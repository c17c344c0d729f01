namespace Zib.LevelBuilder;

/// <summary>
/// The built-in level sets. The normal list is played by level index, so entry i is designed for index i; the
/// three sets of levels run out near the same index, and past it each list carries the schedule on by naming
/// its last plateau levels again, a span of indices back, so a level comes round at indices that ask the same
/// of it. A level's hardness follows its index up to a plateau, raised by its grade, lowered for relief levels
/// and for levels that bring in a feature; its size follows its hardness. A normal entry on a mystery or belt
/// index, which only the random repeat reaches, is planned as a plateau level.
/// </summary>
public static partial class LevelPlan
{
    public const int DefaultCount = 771;
    public const int QuestionCount = 152;
    public const int ConveyorCount = 77;
    public const int SecondFirstId = 1000;
    public const int PlateauIndex = 600;

    /// <summary>The normal list's length: from here on the random repeat serves the normal indices.</summary>
    public const int NormalListEnd = 1200;

    /// <summary>
    /// The special lists serve every index below this. Past their end the repeat draws from a whole list but
    /// its first entry, early levels included, so a long tail of plateau entries keeps those rare.
    /// </summary>
    public const int SpecialListEnd = 5000;

    /// <summary>How far back a carried entry names its level: a whole number of the special-car rules' 20-index cycle.</summary>
    public const int CarrySpan = 160;

    /// <summary>
    /// Added to the grade of a normal level played before the plateau in its index rank, which only the
    /// random repeat reads: it asks for ranks 0 and 1 alone, so those levels stay out of its pools.
    /// </summary>
    public const int UnrepeatedRank = 3;

    private const int FirstGarageIndex = 15;
    private const int FirstDoubleGarageIndex = 67;

    /// <summary>Indices whose level brings in a feature: business cars, mystery cars, garages, belts, ambulance, fire truck, two garages.</summary>
    private static readonly HashSet<int> Introductions = [8, 12, FirstGarageIndex, 17, 25, 35, FirstDoubleGarageIndex];

    public static IReadOnlyList<LevelDesign> Puzzles() => Sets()[0].Designs;

    public static IReadOnlyList<LevelDesign> PuzzlesB() => Sets()[1].Designs;

    public static IReadOnlyList<LevelSet> Sets()
    {
        var normal = Enumerable.Range(0, DefaultCount)
            .Select(i => Normal(i, i, PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Default ? i : null)).ToList();
        var id = DefaultCount;
        var question = Enumerable.Range(0, QuestionCount).Select(k => Special(id++, PuzzleGameplay.Question, k)).ToList();
        var conveyor = Enumerable.Range(0, ConveyorCount).Select(k => Special(id++, PuzzleGameplay.Conveyor, k)).ToList();
        var lists = new ServedLists(
            Carried(normal, NormalListEnd, CarrySpan),
            Carried(question, ListLength(PuzzleGameplay.Question), CarrySpan * 2 / PuzzleSchedule.GAMEPLAY_PUZZLE_LOOP_LV),
            Carried(conveyor, ListLength(PuzzleGameplay.Conveyor), CarrySpan / PuzzleSchedule.GAMEPLAY_PUZZLE_LOOP_LV));
        var special = lists.SpecialIndices();
        var main = normal.Concat(question).Concat(conveyor).Select(d => d with { SpecialAt = special[d.Id] }).ToList();
        var index = lists.Normal.Concat(lists.Question).Concat(lists.Conveyor).Select(d => d.Entry).ToList();
        return [new LevelSet(Builder.Puzzles, main, index) { Lists = lists.With(main) }, SecondSet()];
    }

    /// <summary>A list of <paramref name="length"/> entries: the levels, then each position naming the level <paramref name="span"/> positions back.</summary>
    private static List<LevelDesign> Carried(List<LevelDesign> levels, int length, int span)
    {
        var list = new List<LevelDesign>(levels);
        while (list.Count < length)
        {
            list.Add(list[^span]);
        }

        return list;
    }

    /// <summary>Positions a special list needs for the schedule to serve it at every index below <see cref="SpecialListEnd"/>.</summary>
    private static int ListLength(PuzzleGameplay gameplay) =>
        1 + Enumerable.Range(0, SpecialListEnd).Where(i => PuzzleSchedule.GetPuzzleGameplay(i) == gameplay).Max(i => Position(gameplay, i));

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
        var repeatOnly = playedAt is null && id >= PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV;
        // A third of the repeat-only levels give relief, as the played ones of grade 0 do.
        var relief = repeatOnly ? index % 10 == 7 : grade == 0 && index % 10 == 5;
        var design = Sized(id, repeatOnly ? Math.Max(index, PlateauIndex) : index, playedAt, grade, gameplay, garages, relief);
        // The repeat's hard turns take the hardest grade too; levels from before the plateau sit out.
        var repeated = id < PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV || repeatOnly || playedAt >= PlateauIndex;
        return design with { Rank = repeated ? Math.Min(grade, 1) : grade + UnrepeatedRank };
    }

    /// <summary>Position <paramref name="k"/> of a special list; every fourth position is a relief level.</summary>
    private static LevelDesign Special(int id, PuzzleGameplay gameplay, int k)
    {
        var at = FirstIndexOf(gameplay, k);
        var index = at ?? 20 + (10 * k);
        return Sized(id, index, at, index % 2, gameplay, 0, relief: k % 4 == 0);
    }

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

using System.Globalization;

namespace Zib.LevelBuilder;

/// <summary>
/// The difficulty curve of the first package as a player meets it: the level each index serves, the medians
/// per block of 50 indices, the grades per block of 100, and the pools the random repeat draws from.
/// </summary>
public sealed class Curve
{
    public const int BlockSize = 50;
    public const int GradeBlockSize = 100;

    public Curve(IReadOnlyList<LevelMeasure> measures)
    {
        var byId = measures.ToDictionary(m => m.Design.Id);
        var question = measures.Where(m => m.Design.Mystery).ToList();
        var conveyor = measures.Where(m => m.Design.Conveyor).ToList();
        Normal = [.. measures.Where(m => !m.Design.Mystery && !m.Design.Conveyor)];
        Served = [.. Enumerable.Range(0, Normal.Count).Select(i => PuzzleSchedule.GetPuzzleGameplay(i) switch
        {
            PuzzleGameplay.Question => question[Math.Min(PuzzleSchedule.ComputerQuestionPuzzleIndex(i), question.Count - 1)],
            PuzzleGameplay.Conveyor => conveyor[Math.Min(PuzzleSchedule.ComputerConveyorPuzzleIndex(i), conveyor.Count - 1)],
            _ => byId[i],
        })];
    }

    /// <summary>The level served at each index up to the normal list's end.</summary>
    public IReadOnlyList<LevelMeasure> Served { get; }

    /// <summary>The normal list by index, every entry whether the schedule plays it or not.</summary>
    public IReadOnlyList<LevelMeasure> Normal { get; }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN
            : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2]
            : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>Per block of 50 served indices: the first index, the medians, and the relief levels in it.</summary>
    public IEnumerable<(int First, double WinShare, double LosingChoices, int Easy, double EasyLosing)> Blocks() =>
        Served.Chunk(BlockSize).Select((block, b) => (b * BlockSize,
            Median(block.Select(m => m.Difficulty.WinShare)),
            Median(block.Select(m => (double)m.Difficulty.LosingChoices)),
            block.Count(m => m.Easy),
            Median(block.Where(m => m.Easy).Select(m => (double)m.Difficulty.LosingChoices))));

    /// <summary>Median losing choices of each grade in one group of levels.</summary>
    public static double[] GradeMedians(IEnumerable<LevelMeasure> levels) =>
        [.. Enumerable.Range(0, 3).Select(g => Median(levels.Where(m => m.Design.Difficulty == g).Select(m => (double)m.Difficulty.LosingChoices)))];

    /// <summary>Median random-play wins of each grade in one group of levels.</summary>
    public static double[] GradeWinShares(IEnumerable<LevelMeasure> levels) =>
        [.. Enumerable.Range(0, 3).Select(g => Median(levels.Where(m => m.Design.Difficulty == g).Select(m => m.Difficulty.WinShare)))];

    /// <summary>The normal levels the random repeat past the list's end draws from: all but the first five.</summary>
    public IEnumerable<LevelMeasure> Pools => Normal.Skip(PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV);

    public void Write(TextWriter report)
    {
        var c = CultureInfo.InvariantCulture;
        report.WriteLine("index     random wins  losing choices  relief levels (their losing choices)");
        foreach (var (first, share, losing, easy, easyLosing) in Blocks())
        {
            report.WriteLine(string.Create(c, $"{first,3}-{first + BlockSize - 1,-4}  {share,10:P1}  {losing,14:0.#}  {easy,3} ({easyLosing:0.#})"));
        }

        report.WriteLine("normal list by grade, median losing choices / random wins: grade 0, grade 1, grade 2");
        foreach (var block in Normal.Chunk(GradeBlockSize).Select((b, k) => (Levels: b, First: k * GradeBlockSize)))
        {
            report.WriteLine(string.Create(c, $"{block.First,3}-{block.First + GradeBlockSize - 1,-4}  {Grades(block.Levels)}"));
        }

        report.WriteLine(string.Create(c, $"pools past the end  {Grades(Pools)}"));
    }

    private static string Grades(IEnumerable<LevelMeasure> levels)
    {
        var list = levels.ToList();
        var losing = GradeMedians(list);
        var shares = GradeWinShares(list);
        return string.Join("   ", Enumerable.Range(0, 3).Select(g => double.IsNaN(losing[g]) ? "-" : string.Create(CultureInfo.InvariantCulture, $"{losing[g]:0.#} / {shares[g]:P1}")));
    }
}

using System.Globalization;

namespace Zib.LevelBuilder;

/// <summary>
/// The difficulty curve of the first package as a player meets it, from the first index to well past the
/// normal list's end: the level each index serves (where the random repeat serves it, the mean of its pool),
/// the medians and means per block of 50 indices, the grades per block of 100, and the pools the random
/// repeat draws from.
/// </summary>
public sealed class Curve
{
    public const int BlockSize = 50;
    public const int GradeBlockSize = 100;

    /// <summary>How far the curve follows play: well past the normal list's end.</summary>
    public const int Length = 2000;

    public Curve(LevelSet set, IReadOnlyList<LevelMeasure> measures)
    {
        var lists = set.Lists ?? throw new ArgumentException($"{set.Package} is not served by the schedule", nameof(set));
        var byId = measures.ToDictionary(m => m.Design.Id);
        ListEnd = lists.Normal.Count;
        Points = [.. Enumerable.Range(0, Length).Select(i => lists.At(i) is { } served
            ? CurvePoint.Of(byId[served.Id])
            : CurvePoint.Mean([.. lists.Pool(i).Select(d => byId[d.Id])], PuzzleSchedule.LoopDifficulty(i, ListEnd)))];
        Normal = [.. measures.Where(m => !m.Design.Mystery && !m.Design.Conveyor && m.Design.PlayedAt is not null).OrderBy(m => m.Design.PlayedAt)];
        Pools = [.. Enumerable.Range(ListEnd, 2 * PuzzleSchedule.DifficultLoopRule.Count)
            .Where(i => PuzzleSchedule.GetPuzzleGameplay(i) == PuzzleGameplay.Default)
            .DistinctBy(i => PuzzleSchedule.LoopDifficulty(i, ListEnd))
            .SelectMany(i => lists.Pool(i)).Select(d => byId[d.Id])];
    }

    /// <summary>How each index from 0 plays, up to <see cref="Length"/>.</summary>
    public IReadOnlyList<CurvePoint> Points { get; }

    /// <summary>The first index the normal list no longer reaches, where the random repeat takes over.</summary>
    public int ListEnd { get; }

    /// <summary>The normal levels the schedule plays, by the index it first plays them at.</summary>
    public IReadOnlyList<LevelMeasure> Normal { get; }

    /// <summary>The normal entries the random repeat past the list's end draws from, one per entry, for every rank it asks for.</summary>
    public IReadOnlyList<LevelMeasure> Pools { get; }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN
            : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2]
            : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    public IEnumerable<CurveBlock> Blocks() =>
        Points.Chunk(BlockSize).Select((block, b) => new CurveBlock(b * BlockSize,
            Median(block.Select(p => p.WinShare)),
            Median(block.Select(p => p.LosingChoices)),
            block.Average(p => p.WinShare),
            block.Average(p => p.LosingChoices),
            block.Sum(p => p.Relief),
            Median(block.Where(p => p.Relief > 0 && !double.IsNaN(p.ReliefLosing)).Select(p => p.ReliefLosing)),
            block.Any(p => p.Repeat)));

    /// <summary>The lowest and highest block means of each measure from the plateau to the list's end.</summary>
    public (double MinWinShare, double MaxWinShare, double MinLosing, double MaxLosing) PlateauRange()
    {
        var plateau = Blocks().Where(b => b.First >= LevelPlan.PlateauIndex && b.First + BlockSize <= ListEnd).ToList();
        return (plateau.Min(b => b.MeanWinShare), plateau.Max(b => b.MeanWinShare), plateau.Min(b => b.MeanLosingChoices), plateau.Max(b => b.MeanLosingChoices));
    }

    /// <summary>The normal levels the schedule plays, per block of 100 indices.</summary>
    public IEnumerable<(int First, IReadOnlyList<LevelMeasure> Levels)> GradeBlocks() =>
        Normal.GroupBy(m => m.Design.PlayedAt!.Value / GradeBlockSize).Select(g => (g.Key * GradeBlockSize, (IReadOnlyList<LevelMeasure>)[.. g]));

    /// <summary>Median losing choices of each grade in one group of levels.</summary>
    public static double[] GradeMedians(IEnumerable<LevelMeasure> levels) =>
        [.. Enumerable.Range(0, 3).Select(g => Median(levels.Where(m => m.Design.Difficulty == g).Select(m => (double)m.Difficulty.LosingChoices)))];

    /// <summary>Median random-play wins of each grade in one group of levels.</summary>
    public static double[] GradeWinShares(IEnumerable<LevelMeasure> levels) =>
        [.. Enumerable.Range(0, 3).Select(g => Median(levels.Where(m => m.Design.Difficulty == g).Select(m => m.Difficulty.WinShare)))];

    public void Write(TextWriter report)
    {
        var c = CultureInfo.InvariantCulture;
        report.WriteLine("index      random wins (median, mean)  losing choices (median, mean)  relief levels (their losing choices)");
        foreach (var b in Blocks())
        {
            report.WriteLine(string.Create(c,
                $"{b.First,4}-{b.First + BlockSize - 1,-4}  {b.WinShare,8:P1} {b.MeanWinShare,8:P2}            {b.LosingChoices,6:0.#} {b.MeanLosingChoices,6:0.00}                  {b.Easy,4:0.#} ({b.EasyLosing:0.#}){(b.Repeat ? "  random repeat" : "")}"));
        }

        var (minShare, maxShare, minLosing, maxLosing) = PlateauRange();
        var past = Blocks().Where(b => b.First >= ListEnd).ToList();
        report.WriteLine(string.Create(c, $"block means from {LevelPlan.PlateauIndex} to the normal list's end at {ListEnd}: random wins {minShare:P2} to {maxShare:P2}, losing choices {minLosing:0.00} to {maxLosing:0.00}"));
        report.WriteLine(string.Create(c, $"block means from {ListEnd} to {Length - 1}, served by the random repeat: random wins {past.Min(b => b.MeanWinShare):P2} to {past.Max(b => b.MeanWinShare):P2}, "
            + $"losing choices {past.Min(b => b.MeanLosingChoices):0.00} to {past.Max(b => b.MeanLosingChoices):0.00}, relief levels {past.Min(b => b.Easy):0.#} to {past.Max(b => b.Easy):0.#}"));
        report.WriteLine("normal list by grade, median losing choices / random wins: grade 0, grade 1, grade 2");
        foreach (var block in GradeBlocks())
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

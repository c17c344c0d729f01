using System.Diagnostics;

namespace Zib.LevelBuilder;

/// <summary>
/// Builds the two built-in level sets from fixed seeds: each design is generated again with the next seed
/// until it passes every check, so the same source always gives the same packages.
/// </summary>
public static class Builder
{
    public const string Puzzles = "puzzles";
    public const string PuzzlesB = "puzzles_b";
    private const int BaseSeed = 20261226;
    private const int MaxAttempts = 400;

    public static IReadOnlyList<(string Package, IReadOnlyList<LevelDesign> Designs)> Sets { get; } =
        [(Puzzles, LevelPlan.Puzzles()), (PuzzlesB, LevelPlan.PuzzlesB())];

    public static IReadOnlyList<(string Name, byte[] Bytes)> Build(IReadOnlyList<LevelDesign> designs) =>
        LevelPackage.Entries([.. designs.AsParallel().AsOrdered().Select(d => (d.Entry, Design(d)))]);

    public static PuzzleData Design(LevelDesign design)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var data = BoardGenerator.Generate(design, new Random(BaseSeed + (design.Id * MaxAttempts) + attempt));
            if (LevelChecks.FindProblem(data, design.PlayedAt) is null)
            {
                return data;
            }
        }

        throw new InvalidOperationException($"No passing layout for level {design.Id} in {MaxAttempts} attempts.");
    }

    /// <summary>Checks every level of a package file; one line per level with the solver's time, then the totals.</summary>
    public static (int Levels, int Solvable) Check(string path, IReadOnlyList<LevelDesign> designs, TextWriter report)
    {
        var playedAt = designs.ToDictionary(d => $"p{d.Id}", d => d.PlayedAt);
        var levels = LevelPackage.Read(path).Where(e => e.Name != "index").ToList();
        var solvable = 0;
        foreach (var (name, bytes) in levels)
        {
            var clock = Stopwatch.StartNew();
            var problem = LevelChecks.FindProblem(bytes, playedAt.GetValueOrDefault(name));
            report.WriteLine($"{name}: {problem ?? "ok"} ({clock.Elapsed.TotalMilliseconds:F1} ms)");
            solvable += problem is null ? 1 : 0;
        }

        return (levels.Count, solvable);
    }
}

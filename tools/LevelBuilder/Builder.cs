using System.Diagnostics;
using System.Globalization;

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
    private const int BlockSize = 50;

    public static IReadOnlyList<(string Package, IReadOnlyList<LevelDesign> Designs)> Sets { get; } =
        [(Puzzles, LevelPlan.Puzzles()), (PuzzlesB, LevelPlan.PuzzlesB())];

    public static IReadOnlyList<(string Name, byte[] Bytes)> Build(IReadOnlyList<LevelDesign> designs) =>
        LevelPackage.Entries([.. designs.AsParallel().AsOrdered().Select(d => (d.Entry, Design(d)))]);

    /// <summary>The first passing layout that plays as hard as the design asks, else the passing one nearest to it.</summary>
    public static PuzzleData Design(LevelDesign design)
    {
        (PuzzleData Data, double Miss)? nearest = null;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var data = BoardGenerator.Generate(design, new Random(BaseSeed + (design.Id * MaxAttempts) + attempt));
            if (LevelChecks.FindProblem(data, design.PlayedAt) is not null)
            {
                continue;
            }

            var miss = design.Target.Miss(LevelDifficulty.Measure(PlayModel.FromLevel(data)));
            if (miss == 0)
            {
                return data;
            }

            if (nearest is null || miss < nearest.Value.Miss)
            {
                nearest = (data, miss);
            }
        }

        return nearest?.Data ?? throw new InvalidOperationException($"No passing layout for level {design.Id} in {MaxAttempts} attempts.");
    }

    /// <summary>
    /// Checks every level of a package file: one line per level with its problem or its difficulty and the
    /// check's time, then a summary per block of 50 levels in package order.
    /// </summary>
    public static (int Levels, int Solvable) Check(string path, IReadOnlyList<LevelDesign> designs, TextWriter report)
    {
        var playedAt = designs.ToDictionary(d => $"p{d.Id}", d => d.PlayedAt);
        var levels = LevelPackage.Read(path).Where(e => e.Name != "index").ToList();
        var measured = new LevelDifficulty?[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var (name, bytes) = levels[i];
            var clock = Stopwatch.StartNew();
            var problem = LevelChecks.FindProblem(bytes, playedAt.GetValueOrDefault(name));
            measured[i] = problem is null ? LevelDifficulty.Measure(PlayModel.FromLevel(LevelFormat.ReadPuzzle(bytes, name)!)) : null;
            report.WriteLine($"{name}: {problem ?? measured[i].ToString()} ({clock.Elapsed.TotalMilliseconds:F1} ms)");
        }

        for (var first = 0; first < levels.Count; first += BlockSize)
        {
            var block = measured.Skip(first).Take(BlockSize).OfType<LevelDifficulty>().ToList();
            var deadEnds = block.Select(d => d.DeadEnds).Order().ToList();
            var last = Math.Min(first + BlockSize, levels.Count) - 1;
            report.WriteLine(block.Count == 0 ? $"{levels[first].Name}-{levels[last].Name}: no level passes" : string.Create(CultureInfo.InvariantCulture,
                $"{levels[first].Name}-{levels[last].Name}: random plays win {block.Average(d => d.WinShare):P1}, median {deadEnds[deadEnds.Count / 2]} dead ends, greedy wins {block.Count(d => d.GreedyWins)} of {block.Count}"));
        }

        return (levels.Count, measured.Count(m => m is not null));
    }
}

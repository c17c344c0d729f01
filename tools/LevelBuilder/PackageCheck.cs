/*
 * Compares a package on disk with the level set that plans it. Run reads the entries once,
 * compares the index byte for byte with a fresh serialisation, then has Measure examine the
 * designs in parallel. Measure only reads the shared dictionary, so its parallel calls need no
 * lock.
 */
using System.Diagnostics;
using Zib.LevelSolver;

namespace Zib.LevelBuilder;

/// <summary>Checks the committed package of a level set: its index, and every level with all its special draws, measured.</summary>
public static class PackageCheck
{
    public static IReadOnlyList<LevelMeasure> Run(string path, LevelSet set, TextWriter report)
    {
        var entries = LevelPackage.Read(path);
        var levels = entries.Where(e => e.Name != "index").ToDictionary(e => e.Name, e => e.Bytes);
        // With no such entry the default one has null Bytes, so a missing index is reported like a
        // differing one.
        var index = entries.FirstOrDefault(e => e.Name == "index").Bytes;
        if (index is null || !index.AsSpan().SequenceEqual(LevelFormat.Write<PuzzleInfo[]>([.. set.Index])))
        {
            report.WriteLine($"{set.Package}: the index differs from the plan");
        }

        // AsOrdered keeps results in design order, and ToList finishes the parallel work before a
        // single thread writes the report.
        var measures = set.Designs.AsParallel().AsOrdered().WithDegreeOfParallelism(Builder.Threads).Select(d => Measure(d, levels)).ToList();
        foreach (var (m, ms) in measures)
        {
            var draws = m.Draws > 0 ? $", special draws won {m.DrawsWon} of {m.Draws}" : "";
            report.WriteLine($"p{m.Design.Id}: {m.Problem ?? m.Difficulty.ToString()}{draws} ({ms:F0} ms)");
        }

        return [.. measures.Select(m => m.Measure)];
    }

    private static (LevelMeasure Measure, double Ms) Measure(LevelDesign design, Dictionary<string, byte[]> levels)
    {
        var clock = Stopwatch.StartNew();
        if (!levels.TryGetValue($"p{design.Id}", out var bytes))
        {
            // The problem text makes the caller count an absent level as unsolvable instead of
            // stopping the run.
            return (new LevelMeasure(design, "missing from the package", default, 0, 0), 0);
        }

        var check = LevelChecks.Check(bytes, design.SpecialAt, design.PlayedAt);
        var data = LevelFormat.ReadPuzzle(bytes, "check");
        // Difficulty is measured only on a level that parses and has a sound board; otherwise it
        // stays default.
        var difficulty = data is not null && LevelChecks.FindBoardProblem(data) is null
            ? LevelDifficulty.Measure(PlayModel.FromLevel(data))
            : default;
        return (new LevelMeasure(design, check.Problem, difficulty, check.Draws, check.DrawsWon)
        {
            GraphStable = data is not null && GraphStability.FindProblem(data) is null,
        }, clock.Elapsed.TotalMilliseconds);
    }
}

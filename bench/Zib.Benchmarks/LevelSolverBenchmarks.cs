using BenchmarkDotNet.Attributes;
using Zib;
using Zib.LevelBuilder;
using Zib.LevelSolver;

namespace Zib.Benchmarks;

/// <summary>The builder's proof that a level is winnable, and the design of one level with all its checks.</summary>
[MemoryDiagnoser]
public class LevelSolverBenchmarks
{
    private PuzzleData _level = null!;
    private LevelDesign _design = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The largest late design: many cars, nine colours, mixed queues.
        _design = LevelPlan.Puzzles().Where(d => d.Gameplay == PuzzleGameplay.Default).MaxBy(d => (d.Cars, d.Colors, d.Id))!;
        _level = Builder.Design(_design);
    }

    [Benchmark]
    public int SolveLargestLevel() => Solver.Solve(PlayModel.FromLevel(_level))!.Count;

    [Benchmark]
    public int DesignLargestLevel() => Builder.Design(_design).TotalCars.Count;
}

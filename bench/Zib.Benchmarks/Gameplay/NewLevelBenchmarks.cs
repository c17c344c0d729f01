using BenchmarkDotNet.Attributes;
using Zib.Engine.Diagnostics;

namespace Zib.Benchmarks;

/// <summary>
/// Building the current-level model of a 100-car level: colours, records, the passenger order and, on the
/// special-car indices, the insertion with its blocking graph.
/// </summary>
[MemoryDiagnoser]
public class NewLevelBenchmarks
{
    private PuzzleData _data = new();

    [Params(0, 9, 48)]
    public int LevelIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _data = LevelBoards.Crowded(100);
    }

    // The model's preparation leaves this level as it found it (no colour merges without failures), so it is reused.
    [Benchmark]
    public int NewLevel()
    {
        GameData.Current.NewLevel(_data, 0, LevelIndex);
        return GameData.Current.TotalCarCount;
    }
}

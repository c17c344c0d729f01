/*
 * Times the steps of preparing a level separately and then as one chain, all on the same generated
 * board, which setup keeps both as an object and as serialised bytes.
 */
using BenchmarkDotNet.Attributes;
using Zib;
using Zib.Engine.Diagnostics;

namespace Zib.Benchmarks;

/// <summary>What a level start costs in this layer: read the level, build its graph, check it, make its queue.</summary>
[MemoryDiagnoser]
public class LevelStartBenchmarks
{
    private byte[] _level = [];
    /// <summary>
    /// Shared by every BuildGraph and FrenzyOrder call without being rebuilt, so those steps must
    /// leave it unchanged for results to stay comparable.
    /// </summary>
    private PuzzleData _data = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _data = LevelBoards.Crowded(100);
        _level = LevelFormat.Write(_data);
    }

    [Benchmark]
    public int ReadLevel() => LevelFormat.ReadPuzzle(_level, "p1")!.Cars!.Count;

    [Benchmark]
    public int BuildGraph() => CarBlockMapping.Create(_data).Count;

    [Benchmark]
    public int FrenzyOrder() => new FrenzyGenerator().GeneratePassengers(_data)!.Length;

    [Benchmark]
    public int ReadGraphCheckAndFrenzyOrder()
    {
        var data = LevelFormat.ReadPuzzle(_level, "p1")!;
        var graph = CarBlockMapping.Create(data);
        var free = graph.CheckDeadlock();
        // Passes the graph already built, unlike FrenzyOrder, which supplies only the level.
        var order = new FrenzyGenerator().GeneratePassengers(data, graph)!;
        return order.Length + (free ? 1 : 0);
    }
}

/*
 * Serialises 2,000 generated entries once in setup, so that the benchmark times only parsing them
 * back from memory.
 */
using BenchmarkDotNet.Attributes;
using Zib;

namespace Zib.Benchmarks;

/// <summary>Reading a package's level index, done whenever a package starts serving.</summary>
[MemoryDiagnoser]
public class LevelIndexBenchmarks
{
    private byte[] _index = [];

    [GlobalSetup]
    public void Setup()
    {
        // Ids run from 1000 to 2999; entry 10 gets Difficult 1 and Gameplay value 2.
        var entries = Enumerable.Range(0, 2_000)
            .Select(i => new PuzzleInfo { Id = 1000 + i, Attr = new PuzzleAttr { Difficult = i % 3, Gameplay = (PuzzleGameplay)(i % 8) } })
            .ToArray();
        _index = LevelFormat.Write(entries);
    }

    [Benchmark]
    public int ReadIndex() => LevelFormat.Read<PuzzleInfo[]>(_index, "index")!.Length;
}

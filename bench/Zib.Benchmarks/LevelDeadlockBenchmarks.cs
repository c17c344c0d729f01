using BenchmarkDotNet.Attributes;
using Zib;

namespace Zib.Benchmarks;

/// <summary>The deadlock check on boards of growing size, to show that it grows linearly.</summary>
[MemoryDiagnoser]
public class LevelDeadlockBenchmarks
{
    private CarBlockMapping _graph = new();

    [Params(1_000, 10_000)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup() => _graph = LevelBoards.Synthetic(Cars);

    [Benchmark]
    public bool CheckDeadlock() => _graph.CheckDeadlock();

    [Benchmark]
    public bool BuildRefreshAndCheck() => LevelBoards.Synthetic(Cars).CheckDeadlock();
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zib.Engine.Storage;

namespace Zib.Benchmarks.Analytics;

/// <summary>
/// Logging one event to the own upload on the main thread, including the snapshot for the rewrite of its cache
/// file (the disk write itself runs on the writer thread): into a pack of 10 events, and as the 101st event,
/// the largest pack the cache holds.
/// </summary>
[MemoryDiagnoser]
[Q3Column]
[MaxColumn]
// One invocation per iteration: each must find the pack at exactly its starting size.
[SimpleJob(RunStrategy.Monitoring, warmupCount: 10, iterationCount: 200, invocationCount: 1)]
public class AnalyticsLogEventBenchmarks
{
    private readonly Dictionary<string, object?> _parameters = new() { ["lv"] = 42, ["time"] = 83.5, ["result"] = "win", ["tool"] = "shuffle" };
    private string _folder = "";
    private KolvaneAnalyticsImpl _impl = null!;

    [Params(10, 100)]
    public int EventsBefore { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zib-bench-").FullName;
        AppPaths.DataFolder = _folder;
    }

    [IterationSetup]
    public void FillPack()
    {
        SpinWait.SpinUntil(() => KolvaneAnalyticsImpl.FilesWritten);
        File.Delete(Path.Combine(_folder, KolvaneAnalyticsImpl.CACHE_FILE_NAME));
        _impl = new KolvaneAnalyticsImpl();
        for (var i = 0; i < EventsBefore; i++)
        {
            _impl.LogEvent("Game_finish", _parameters);
        }

        SpinWait.SpinUntil(() => KolvaneAnalyticsImpl.FilesWritten);
    }

    [Benchmark]
    public void LogOneEvent() => _impl.LogEvent("Game_finish", _parameters);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}

using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Storage;

namespace Zib.Benchmarks.Core;

/// <summary>
/// The game thread's share of a frame that makes ten settings changes (inventory and launch tracking do):
/// the changes and the frame's main-thread drain that hands one write to the worker. The write itself runs
/// on the worker meanwhile and is not in the time.
/// </summary>
[MemoryDiagnoser]
public class SettingsFrameBenchmark
{
    private HeadlessHost? _host;
    private SettingsStore? _store;
    private string _folder = "";
    private readonly string[] _keys = [.. Enumerable.Range(0, 10).Select(i => $"setting_{i * 5}")];
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zib-bench-").FullName;
        _host = new HeadlessHost();
        _store = new SettingsStore(_folder);
        for (var i = 0; i < 60; i++)
        {
            _store.SetString($"setting_{i}", $"value {i}");
        }

        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store!.Flush();
        _host!.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void TenChangesAndTheFrameDrain()
    {
        var value = ++_value;
        for (var i = 0; i < 10; i++)
        {
            _store!.SetInt(_keys[i], value + i);
        }

        _host!.Loop.Context.Drain();
    }

    /// <summary>One whole write of the store, on the calling thread: what every single change used to cost the game thread.</summary>
    [Benchmark]
    public void OneChangeWrittenThrough()
    {
        _store!.SetInt(_keys[0], ++_value);
        _store.Flush();
    }
}

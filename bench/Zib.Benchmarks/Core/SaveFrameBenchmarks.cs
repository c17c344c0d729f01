using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.Benchmarks.Core;

/// <summary>
/// One change to a 500-entry save and the end-of-frame step that serialises it and hands it to the writer.
/// The allocation column counts every thread: the snapshot, the boxed value and the worker's file write. The time
/// includes waiting for the previous write to leave the disk.
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmarks
{
    private HeadlessHost? _host;
    private BaseSyncDataManager? _save;
    private string _folder = "";
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zib-bench-").FullName;
        AppPaths.DataFolder = _folder;
        _host = new HeadlessHost();
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<Managers>();
        _save = Managers.SyncData!;
        foreach (var (key, value) in SaveFixtures.Store(500))
        {
            _save.InitValueIfNotExist(key, value);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SpinWait.SpinUntil(() => !_save!.IsWriting);
        _host!.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void ChangeOneValueAndEndTheFrame()
    {
        // A write still in flight would make the step wait; the benchmark measures the step that writes.
        SpinWait.SpinUntil(() => !_save!.IsWriting);
        _save!.SetInt("coin", ++_value);
        _save.FlushChanges();
    }
}

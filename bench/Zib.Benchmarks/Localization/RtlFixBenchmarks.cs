using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Localization;

namespace Zib.Benchmarks.Localization;

/// <summary>
/// Preparing a 200-character right-to-left label that was set before, as every language switch and countdown
/// does: under Persian (letter rules applied and cached) and under Arabic (kept as written).
/// </summary>
[MemoryDiagnoser]
public class RtlFixBenchmarks
{
    private static readonly string Label = string.Concat(Enumerable.Repeat("یک كتاب يكي 12 (Zib) ", 10))[..200];

    private HeadlessHost? _host;
    private LocalizationManager? _persian;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zib-bench-").FullName;
        AppPaths.DataFolder = _folder;
        _host = new HeadlessHost();
        _host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<LocalizationManager>();
        root.AddComponent<Managers>();
        _host.RunUntil(() => Managers.Localization?.status == ManagerStatus.Started, 30);
        _persian = Managers.Localization!;
        _host.Start(() =>
        {
            _persian.CurrentLanguage = Language.Persian;
            return Task.CompletedTask;
        });
        _host.RunUntil(() => _persian.CurrentLanguage == Language.Persian, 30);
        _persian.FixRTL(Label);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string CachedPersianFix() => _persian!.FixRTL(Label);
}

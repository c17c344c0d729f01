using BenchmarkDotNet.Attributes;
using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Engine.UI;

namespace Zib.Benchmarks.Ui;

/// <summary>
/// The switch from the splash to the home page on a headless host: the overlay's fade-in, then the home scene,
/// either loaded at the switch or built earlier behind the splash and only activated. Ends on the first frame
/// with the home page up.
/// </summary>
[MemoryDiagnoser]
public class SplashToHomeBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zib-splash-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Preloaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Directory.CreateDirectory(_folder);
        AppPaths.DataFolder = _folder;
        _host = new HeadlessHost();
        _host.Loop.MakeCurrent();
        GameScenes.RegisterAll(_host.Loop.Assets);
        // The splash's own routine would switch by itself; a bare root stands in for its look.
        SceneManager.Register(SceneHelper.SPLASH_SCENE_NAME, _ => new SceneObject(SceneHelper.UI_ROOT).AddComponent<Canvas>());
        var root = new SceneObject("Managers", null, active: false);
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<AudioManager>();
        root.AddComponent<Managers>();
        root.SetActive(true);
        _host.RunUntil(Managers.IsReady, 400);
        Managers.UserData!.CurrentPuzzleIndex = 3;
        Managers.UserData.LastHomeLv = 3;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void ShowSplash()
    {
        _host.RunUntilComplete(_host.Start(() => SceneManager.LoadScene(SceneHelper.SPLASH_SCENE_NAME)));
        GameLoading.DismissWithFadeOut(false);
        _host.RunFrame();
        if (Preloaded)
        {
            var load = SceneHelper.PreloadHomeScene();
            _host.RunUntil(() => load.Loaded.IsCompleted, 10);
        }
    }

    /// <summary>From the switch to the first frame of the home page; returns the frames it took.</summary>
    [Benchmark]
    public int SwitchToHome()
    {
        _host.Start(SceneHelper.LoadHomeScene);
        return _host.RunUntil(() => HomePageController.Current is { SceneObject.IsDestroyed: false }, 120);
    }
}

using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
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
    private HomeBenchHost _bench = null!;

    [Params(false, true)]
    public bool Preloaded { get; set; }

    private HeadlessHost Host => _bench.Host;

    // The splash's own routine would switch by itself; a bare root stands in for its look.
    [GlobalSetup]
    public void Setup() => _bench = new HomeBenchHost("zib-splash-bench-", _ =>
        SceneManager.Register(SceneHelper.SPLASH_SCENE_NAME, _ => new SceneObject(SceneHelper.UI_ROOT).AddComponent<Canvas>()));

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [IterationSetup]
    public void ShowSplash()
    {
        Host.RunUntilComplete(Host.Start(() => SceneManager.LoadScene(SceneHelper.SPLASH_SCENE_NAME)));
        GameLoading.DismissWithFadeOut(false);
        Host.RunFrame();
        if (Preloaded)
        {
            var load = SceneHelper.PreloadHomeScene();
            Host.RunUntil(() => load.Loaded.IsCompleted, 10);
        }
    }

    /// <summary>From the switch to the first frame of the home page; returns the frames it took.</summary>
    [Benchmark]
    public int SwitchToHome()
    {
        Host.Start(SceneHelper.LoadHomeScene);
        return Host.RunUntil(() => HomePageController.Current is { SceneObject.IsDestroyed: false }, 120);
    }
}

using BenchmarkDotNet.Attributes;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Platform;

namespace Zib.Benchmarks;

/// <summary>
/// One headless frame of the game as a returning player sits on it, booted as the executable boots it: the
/// home page, or level 30 waiting for a tap, after the splash and the scene's entrance. Aim: 0 B per frame; a
/// level's only garbage is its emoji reaction every 9 or 10 s of game time (a tween sequence, about 2.5 KB).
/// </summary>
[MemoryDiagnoser]
public class SettledSceneFrameBenchmark
{
    private const int FramesPerSecond = 60;

    private HeadlessHost _host = null!;
    private ReturningPlayerFolder _data = null!;

    /// <summary>The scene timed: "home", or "level" for level 30.</summary>
    [Params("home", "level")]
    public string Scene { get; set; } = "home";

    [GlobalSetup]
    public void Setup()
    {
        _data = new ReturningPlayerFolder("zib-bench-");
        _host = new HeadlessHost();
        SplashController.LaunchLevelIndex = Scene == "level" ? 29 : null;
        PlatformStandIns.RegisterAll();
        GameScenes.RegisterAll(_host.Loop.Assets);
        _host.Start(() => SceneManager.LoadScene(SceneHelper.SPLASH_SCENE_NAME));
        string target = Scene == "level" ? SceneHelper.GAME_SCENE_NAME : SceneHelper.HOME_SCENE_NAME;
        _host.RunUntil(() => SceneManager.ActiveScene.Name == target, 30 * FramesPerSecond);
        if (SceneManager.ActiveScene.Name != target)
        {
            throw new InvalidOperationException($"The game did not reach {target} but stays in {SceneManager.ActiveScene.Name}.");
        }

        // The entrance plays out; a level's first reaction to the player comes at 3 s.
        _host.RunFrames(2 * FramesPerSecond);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Benchmark]
    public void RunFrame() => _host.RunFrame();
}

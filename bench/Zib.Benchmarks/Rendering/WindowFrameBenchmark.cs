using BenchmarkDotNet.Attributes;
using Zib.Bench;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Text;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Threading;
using Zib.Engine.Timing;
using Zib.Platform;

namespace Zib.Benchmarks.Rendering;

/// <summary>
/// One window frame of the game as a returning player sits on it, booted through the splash as the executable
/// boots it: the home page, or the built-in level with the most cars waiting for a tap. Timed is the engine's
/// own work for the frame, its drawing calls into the window included, up to the buffer swap, which runs between
/// the timed frames (under software GL it is where the rasteriser's threads are waited for, and that is not the
/// engine's work). Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
[NeedsDisplay]
[InvocationCount(1)]
public class WindowFrameBenchmark
{
    // The splash holds for real seconds and the services start on worker threads, so the boot is bounded in
    // seconds: a frame count ran out on a busy machine while the splash was still waiting.
    private const double BootSecondsLimit = 120;
    private const int EntranceFrames = 3 * 60;

    // A returning player who has met every level-start introduction, so a level opens straight onto its board.
    private const string SeenIntroductions = """
        {"ints":{"ShuffleTutorial":1,"SortTutorial":1,"VIPTutorial":1,"GarageTutorial":1,"MysteryCarTutorial":1,"ConveyorTutorial":1,"BusinessTutorial":1,"AmbulanceTutorial":1,"FireTruckTutorial":1},"floats":{},"strings":{}}
        """;

    private ReturningPlayerFolder _data = null!;
    private TextSystem _text = null!;
    private RaylibBackend _backend = null!;
    private GameLoop _loop = null!;

    /// <summary>The scene timed: "home", or "level" for the largest built-in level.</summary>
    [Params("home", "level")]
    public string Scene { get; set; } = "home";

    [GlobalSetup]
    public void Setup()
    {
        _data = new ReturningPlayerFolder("zib-window-bench-", SeenIntroductions);
        string fonts = FontFolder.Locate() ?? throw new InvalidOperationException("The assets/fonts folder was not found above the benchmark.");
        _text = new TextSystem(FontLibrary.LoadDefault(fonts));
        _backend = new RaylibBackend(540, 1170, "Zib window benchmark", _text);
        _loop = new GameLoop(_backend) { TextMeasurer = new ShapingTextMeasurer(_text), ClearColor = SceneColors.Sky };
        PlatformStandIns.RegisterAll();
        GameScenes.RegisterAll(_loop.Assets);

        Unawaited.Run(SceneManager.LoadScene(SceneHelper.SPLASH_SCENE_NAME), "WindowFrameBenchmark: the splash");
        RunUntil(SceneHelper.IsHomeScene, "the home scene");
        if (Scene == "level")
        {
            var store = Managers.PuzzleStore ?? throw new InvalidOperationException("The level store did not start.");
            var (index, cars) = LargestLevel.Find(store);
            Console.WriteLine($"// Level {index + 1}, the largest built-in level: {cars} cars");
            store.CurrPuzzleIndex = index;
            Unawaited.Run(SceneHelper.LoadGameScene(true), "WindowFrameBenchmark: the level");
            RunUntil(() => GameController.Current is { IsGameStart: true }, "a started level");
        }

        RunFrames(EntranceFrames);
        _backend.RaylibRenderer.DefersPresent = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend.RaylibRenderer.DefersPresent = false;
        _loop.Dispose();
        _backend.Dispose();
        _text.Dispose();
        _data.Dispose();
    }

    /// <summary>The frame timed before is shown between the timed frames.</summary>
    [IterationCleanup]
    public void Present() => _backend.RaylibRenderer.Present();

    [Benchmark]
    public void Frame() => _loop.RunFrame();

    private void RunUntil(Func<bool> condition, string what)
    {
        double start = _loop.Clock.RealTime;
        while (!condition() && _loop.Clock.RealTime - start < BootSecondsLimit)
            _loop.RunFrame();
        if (!condition())
            throw new InvalidOperationException($"The game did not reach {what}; it stays in {SceneManager.ActiveScene.Name}.");
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            _loop.RunFrame();
    }
}

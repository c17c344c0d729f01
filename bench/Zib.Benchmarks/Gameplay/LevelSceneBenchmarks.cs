using BenchmarkDotNet.Attributes;
using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.LevelBuilder;

namespace Zib.Benchmarks;

/// <summary>
/// The game scene on the headless host with the services a level needs and a package holding one 80-car level:
/// from loading the scene to the first frame that accepts taps (the host's clock is virtual, so the board's
/// short pop-in wait costs only its frames), and one frame of the started level.
/// </summary>
[MemoryDiagnoser]
public class LevelSceneBenchmarks
{
    private const int FrameCap = 600;
    private HeadlessHost _host = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _folder = Directory.CreateTempSubdirectory("zib-level-start").FullName;
        AppPaths.DataFolder = Path.Combine(_folder, "data");
        var assets = Path.Combine(_folder, "assets");
        AppPaths.AssetsFolder = assets;
        var index = new PuzzleInfo { Id = 0, Attr = new PuzzleAttr { Gameplay = PuzzleGameplay.Default } };
        LevelPackage.Write(Path.Combine(assets, AssetPackageHelper.FOLDER, PuzzleStore.BUILTIN_PACKAGE),
            [(PuzzleStore.INDEX_ASSET, LevelFormat.Write<PuzzleInfo[]>([index])), ("p0", LevelFormat.Write(LevelBoards.Crowded(80)))]);

        _host = new HeadlessHost();
        _host.Loop.MakeCurrent();
        GameScenes.RegisterAll(_host.Loop.Assets);
        var root = new SceneObject("Managers", null, active: false);
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<VibrationManager>();
        root.AddComponent<RewardManager>();
        root.AddComponent<AudioManager>();
        root.AddComponent<PuzzleStore>();
        root.AddComponent<GameAssetsManager>();
        root.AddComponent<Managers>();
        root.SetActive(true);
        _host.RunUntil(() => Managers.IsReady() && Managers.GameAssets!.IsMaterialReady, FrameCap);
        Managers.PuzzleStore!.CurrPuzzleIndex = 4;
        Start();
    }

    [Benchmark]
    public int Start()
    {
        _host.RunUntilComplete(_host.Start(() => SceneManager.LoadScene(SceneHelper.GAME_SCENE_NAME)), FrameCap);
        var frames = _host.RunUntil(() => GameController.Current is { IsGameStart: true }, FrameCap);
        if (GameController.Current is not { IsGameStart: true } level || level.Cars.Count < 80)
        {
            throw new InvalidOperationException("The level did not start.");
        }

        return frames;
    }

    /// <summary>One frame of the standing level: every car's components, the physics step, the HUD, the recording renderer.</summary>
    [Benchmark]
    public long Frame()
    {
        _host.RunFrame();
        return _host.Clock.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

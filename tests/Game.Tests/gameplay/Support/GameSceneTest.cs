using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Game.Tests.ui;
using Zib.LevelBuilder;

namespace Zib.Game.Tests.Gameplay;

/// <summary>
/// The game scene on the headless host with the services it needs (level store, game assets, audio), started
/// at a level index either from the committed level packages or from a one-level package written for the test.
/// </summary>
public abstract class GameSceneTest : UiHostTest
{
    protected GameController Controller => GameController.Current ?? throw new InvalidOperationException("No level controller.");

    protected GameData Data => GameData.Current;

    /// <summary>
    /// The introductions this player has already met, written before the level loads. By default every one, so a
    /// level opens straight onto its board; a test of the introductions themselves names fewer.
    /// </summary>
    protected TutorialType[] SeenTutorials { get; set; } = Enum.GetValues<TutorialType>();

    /// <summary>The committed packages' level at <paramref name="levelIndex"/>, played until it accepts taps.</summary>
    protected void StartBuiltInLevel(int levelIndex) => StartLevel(levelIndex);

    /// <summary>A package holding only <paramref name="level"/>, played at <paramref name="levelIndex"/> until it accepts taps.</summary>
    protected void StartFixtureLevel(PuzzleData level, int levelIndex = 0)
    {
        WriteFixturePackage(level);
        StartLevel(levelIndex);
    }

    /// <summary>A package holding only <paramref name="level"/>, loaded at <paramref name="levelIndex"/> without waiting for it to start.</summary>
    protected void LoadFixtureLevel(PuzzleData level, int levelIndex = 0)
    {
        WriteFixturePackage(level);
        LoadLevel(levelIndex);
    }

    private void WriteFixturePackage(PuzzleData level)
    {
        var assets = Folder.File("assets");
        Directory.CreateDirectory(assets);
        CopyFolder(Path.Combine(AppPaths.AssetsFolder, "localization"), Path.Combine(assets, "localization"));
        AppPaths.AssetsFolder = assets;
        var index = new PuzzleInfo { Id = 0, Attr = new PuzzleAttr { Gameplay = PuzzleGameplay.Default } };
        LevelPackage.Write(Path.Combine(assets, AssetPackageHelper.FOLDER, PuzzleStore.BUILTIN_PACKAGE),
            [(PuzzleStore.INDEX_ASSET, LevelFormat.Write<PuzzleInfo[]>([index])), ("p0", LevelFormat.Write(level))]);
    }

    /// <summary>Runs until <paramref name="car"/> reaches <paramref name="state"/>, returning the frames it took.</summary>
    protected int RunUntilState(CarController car, CarState state, int maxFrames = 5 * FPS) =>
        Host.RunUntil(() => car.State == state, maxFrames);

    protected CarController CarOf(int id) => Controller.Cars.Single(c => c.Info.Id == id);

    protected static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>Starts the services and loads the game scene at <paramref name="levelIndex"/>, without waiting for the level.</summary>
    protected void LoadLevel(int levelIndex)
    {
        StartServices(root =>
        {
            root.AddComponent<PuzzleStore>();
            root.AddComponent<SpecialCollectibleManager>();
            root.AddComponent<GameAssetsManager>();
            root.AddComponent<AnalyticsManager>();
            root.AddComponent<Zelto.Scripts.Ad.AdManager>();
            AddServices(root);
        });
        RunUntilReady();
        foreach (var seen in SeenTutorials)
        {
            Managers.UserData!.SetBool(seen.ToString(), true);
        }

        Host.RunUntil(() => Managers.GameAssets!.IsMaterialReady || Managers.GameAssets.MaterialLoadFailed, 2 * FPS);
        Managers.PuzzleStore!.CurrPuzzleIndex = levelIndex;
        Load(SceneHelper.GAME_SCENE_NAME);
    }

    /// <summary>More services for a test's game scene, started with the others.</summary>
    protected virtual void AddServices(SceneObject root)
    {
    }

    private void StartLevel(int levelIndex)
    {
        LoadLevel(levelIndex);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 3 * FPS);
        Assert.True(Controller.IsGameStart, string.Join("\n", Lines));
        // Let the board's pop-up finish so every car stands at full size.
        Host.RunFrames(FPS);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}

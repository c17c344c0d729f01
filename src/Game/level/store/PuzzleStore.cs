using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The level supply: which level package serves (the built-in one or a downloaded release), the second
/// built-in package of the level A/B test, and reading levels from them. The level choice runs on the same
/// object (the other parts of this class).
/// </summary>
public sealed partial class PuzzleStore : Component, IGameManager
{
    public const uint BUILTIN_PUZZLE_VERSION = 1083;
    public const string BUILTIN_PACKAGE = "puzzles";
    public const string SECOND_PACKAGE = "puzzles_b";
    public const string INDEX_ASSET = "index";

    private AssetPackage? _bundle;
    private PuzzleInfo[] _puzzles = [];
    private PuzzleInfo[] _defaultPuzzles = [];
    private PuzzleInfo[] _questionPuzzles = [];
    private PuzzleInfo[] _conveyorPuzzles = [];
    private AssetPackage? _bundleB;
    private PuzzleInfo[]? _puzzlesB;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; } = ManagerStatus.Shutdown;
#pragma warning restore IDE1006

    public uint currDataVersion { get; private set; } = BUILTIN_PUZZLE_VERSION;

    /// <summary>The downloaded release that serves; none while the built-in package serves.</summary>
    public OnlinePuzzleRelease? onlineRelease { get; private set; }

    /// <summary>The serving package. Setting another package splits its level index by gameplay.</summary>
    public AssetPackage? bundle
    {
        get => _bundle;
        set
        {
            if (ReferenceEquals(value, _bundle))
            {
                return;
            }

            _bundle = value;
            var index = value is null ? [] : LoadAssetFromAB<PuzzleInfo[]>(INDEX_ASSET);
            if (index is null)
            {
                Log.Error($"Level package {value!.Name} has no readable index; it serves no levels");
            }

            // An entry without attributes cannot be classed or chosen; the reader normally refuses it already.
            _puzzles = [.. (index ?? []).Where(p => p?.Attr is not null)];
            _defaultPuzzles = [.. _puzzles.Where(p => (p.Gameplay & (PuzzleGameplay.Question | PuzzleGameplay.Conveyor)) == 0)];
            _questionPuzzles = [.. _puzzles.Where(p => p.Gameplay.HasFlag(PuzzleGameplay.Question))];
            _conveyorPuzzles = [.. _puzzles.Where(p => p.Gameplay.HasFlag(PuzzleGameplay.Conveyor))];
        }
    }

    internal IReadOnlyList<PuzzleInfo> DefaultPuzzles => _defaultPuzzles;

    internal IReadOnlyList<PuzzleInfo> QuestionPuzzles => _questionPuzzles;

    internal IReadOnlyList<PuzzleInfo> ConveyorPuzzles => _conveyorPuzzles;

    internal IReadOnlyList<PuzzleInfo>? PuzzlesB => _puzzlesB;

    /// <summary>Completes when start-up has run to its end, update check included; tests wait on it.</summary>
    internal Task Running { get; private set; } = Task.CompletedTask;

    public void Startup() => Running = StartupAsync();

    public void LoadBuiltinVersion()
    {
        bundle = AssetPackageHelper.Load(BUILTIN_PACKAGE);
        onlineRelease = null;
        currDataVersion = BUILTIN_PUZZLE_VERSION;
    }

    /// <summary>A named record of the serving package, or none when anything about it fails.</summary>
    public T? LoadAssetFromAB<T>(string assetName)
        where T : class => Read<T>(_bundle, assetName);

    public T? LoadAssetFromBundleB<T>(string assetName)
        where T : class => Read<T>(_bundleB, assetName);

    public string GetCurrentOnlineReleaseInfo() =>
        onlineRelease is { } release ? release.ToString() : $"builtin version:{BUILTIN_PUZZLE_VERSION}";

    private static T? Read<T>(AssetPackage? package, string assetName)
        where T : class
    {
        var bytes = package?.LoadAsset(assetName);
        if (bytes is null)
        {
            return null;
        }

        var name = $"{package!.Name}/{assetName}";
        return typeof(T) == typeof(PuzzleData) ? LevelFormat.ReadPuzzle(bytes, name) as T : LevelFormat.Read<T>(bytes, name);
    }

    private async Task StartupAsync()
    {
        try
        {
            LoadRecentPuzzleIds();
            await LoadCachedBundle();
            _bundleB = AssetPackageHelper.Load(SECOND_PACKAGE);
            _puzzlesB = LoadAssetFromBundleB<PuzzleInfo[]>(INDEX_ASSET);
            status = ManagerStatus.Started;
            await CheckUpdate();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception("Level store start-up", e);
        }
    }
}

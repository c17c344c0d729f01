using Zib.Engine.Diagnostics;

namespace Zib;

// The level to play now, from the serving package or, for one group of the level A/B test, the second package.
public sealed partial class PuzzleStore
{
    /// <summary>Enough to step past a stored id that a package switch made stale, too few to spin on a broken level.</summary>
    public const int MAX_RECHOICES = 3;

    private const string VERSION = "113";
    public const int PUZZLE_B_RANGE_MIN = 2;
    public const int PUZZLE_B_RANGE_MAX = 30;
    private static readonly string[] PuzzleABTestVersions = ["1.1.3"];

    private bool _fallbackLogged;

    internal static string JoinedKey => $"Experiment_{VERSION}_1_joined";

    /// <summary>
    /// The level to play now. A stored id that does not read leads to a new choice; when the choices keep
    /// failing the first readable level of the serving package stands in. None only when no level reads at all.
    /// </summary>
    public PuzzleData? Next()
    {
        for (var choice = 0; choice <= MAX_RECHOICES; choice++)
        {
            if (_bundle is null)
            {
                LoadBuiltinVersion();
            }

            // The level index travels with the save, the chosen id stays on the device: a save restored on a new
            // device plays the level its index is scheduled for, not the first level under its number.
            if (choice == 0 && Managers.UserData?.HasKey(UserDataKeys.NextPuzzleId) == false)
            {
                GenerateNextPuzzleId();
            }

            if (choice == 0 && FromSecondPackage() is { } second)
            {
                return second;
            }

            var id = NextPuzzleId;
            if (LoadAssetFromAB<PuzzleData>($"p{id}") is { } data)
            {
                RememberPuzzleId(id);
                return data;
            }

            GenerateNextPuzzleId();
        }

        return Fallback();
    }

    private PuzzleData? Fallback()
    {
        foreach (var entry in _defaultPuzzles.Concat(_puzzles))
        {
            if (LoadAssetFromAB<PuzzleData>($"p{entry.Id}") is { } data)
            {
                LogFallbackOnce($"Level {NextPuzzleId} keeps failing to read; level {entry.Id} stands in");
                RememberPuzzleId(entry.Id);
                return data;
            }
        }

        LogFallbackOnce("No level of the serving package reads");
        return null;
    }

    private void LogFallbackOnce(string message)
    {
        if (!_fallbackLogged)
        {
            _fallbackLogged = true;
            Log.Error(message);
        }
    }

    /// <summary>
    /// The level of the second package for players of group 1 in its level range; none for everyone else,
    /// and also when that package lacks the level, so the serving package plays instead.
    /// </summary>
    private PuzzleData? FromSecondPackage()
    {
        var userData = Managers.UserData;
        if (userData is null || !PuzzleABTestVersions.Contains(userData.InstallVersion) || !PuzzleABTestVersions.Contains(ClientDevice.Version))
        {
            return null;
        }

        var group = Managers.Firebase?.GetIntRemoteConfig(RemoteConfigKeys.BUILTIN_PUZZLE_GROUP) ?? -1;
        if (group < 0)
        {
            return null;
        }

        if (userData.GetInt(JoinedKey, 0) == 0)
        {
            userData.SetInt(JoinedKey, 1);
            Managers.Analytics?.SetUserProperty($"experiment_{VERSION}_1", group != 0 ? "Variant" : "Baseline");
            Managers.Analytics?.LogEvent($"experiment_{VERSION}_1_join");
        }

        var i = CurrPuzzleIndex;
        var n = i + 1;
        var gameplay = PuzzleSchedule.GetPuzzleGameplay(i);
        if (group != 1 || n < PUZZLE_B_RANGE_MIN || n > PUZZLE_B_RANGE_MAX || gameplay is PuzzleGameplay.Question or PuzzleGameplay.Conveyor)
        {
            return null;
        }

        return _puzzlesB is { } list && n - PUZZLE_B_RANGE_MIN < list.Length
            ? LoadAssetFromBundleB<PuzzleData>($"p{list[n - PUZZLE_B_RANGE_MIN].Id}")
            : null;
    }
}

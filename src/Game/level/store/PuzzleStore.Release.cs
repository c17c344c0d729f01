using System.Globalization;
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The stored release, the update check against the game server and the download of a release.
public sealed partial class PuzzleStore
{
    public const string CACHED_PUZZLE_RSP = "cached_puzzles_rsp";
    private const string RELEASE_NAME = "default";

    private bool _checked;

    /// <summary>Where downloaded packages are kept between runs; tests point it at their own cache.</summary>
    internal PackageCache Cache { get; set; } = new();

    /// <summary>The stored release; a damaged value counts as none, so the store still starts on the built-in levels.</summary>
    public OnlinePuzzleRelease? LoadCachedRelease()
    {
        var text = Managers.UserData?.GetString(CACHED_PUZZLE_RSP, null);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<OnlinePuzzleRelease>(text, IoUtils.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"Stored level release unreadable, ignored: {e.Message}");
            return null;
        }
    }

    public void SaveReleaseToCache(OnlinePuzzleRelease release) =>
        Managers.UserData?.SetString(CACHED_PUZZLE_RSP, JsonSerializer.Serialize(release, IoUtils.JsonOptions));

    public async Task LoadCachedBundle()
    {
        if (LoadCachedRelease() is { } release && release.dataVersion > currDataVersion)
        {
            await DownloadRelease(release);
        }

        if (_bundle is null)
        {
            LoadBuiltinVersion();
        }
    }

    public async Task CheckUpdate()
    {
        if (_checked)
        {
            return;
        }

        _checked = true;
        await Frames.WaitUntil(() => Managers.Account is not { status: not ManagerStatus.Started }, DestroyCancellationToken);
        if (Managers.Network is not { } network)
        {
            return;
        }

        var release = await network.GETOnlineReleaseAsync<OnlinePuzzleRelease>(RELEASE_NAME);
        if (release is null || release.dataVersion <= currDataVersion || !release.IsNewThan(LoadCachedRelease()))
        {
            return;
        }

        if (await DownloadRelease(release))
        {
            SaveReleaseToCache(release);
        }
    }

    /// <summary>Fetches a release through the package cache and serves it; false leaves the serving package as it was.</summary>
    public async Task<bool> DownloadRelease(OnlinePuzzleRelease release)
    {
        var t0 = TimeUtils.GetUnixUnixTimeMilliseconds();
        var network = Managers.Network;

        // The stored record's address is only used while the game plays with a server at all.
        var transport = GameServerAddress.Base is null ? null : network?.Transport ?? HttpTransport.Shared;
        var result = await Cache.FetchAsync(BUILTIN_PACKAGE, release, transport, network?.Timeout ?? TimeSpan.FromSeconds(NetworkManager.TIMEOUT_SECONDS), DestroyCancellationToken);
        var duration = (TimeUtils.GetUnixUnixTimeMilliseconds() - t0) / 1000.0;
        if (result.Package is null)
        {
            return Failed(release, duration, result.Error);
        }

        ReleaseServing();
        bundle = result.Package;
        if (_puzzles.Length == 0)
        {
            // A package without a readable index cannot serve: the built-in levels take over, and the cached copy
            // goes, or every later start would install it again.
            result.Package.Dispose();
            Cache.Remove(BUILTIN_PACKAGE, release.GetHash()!.Value);
            LoadBuiltinVersion();
            return Failed(release, duration, "the package has no readable index");
        }

        onlineRelease = release;
        currDataVersion = release.dataVersion;
        Cache.RemoveOtherVersions(BUILTIN_PACKAGE, release.GetHash()!.Value);
        if (result.FromNetwork)
        {
            Managers.Analytics?.LogEvent("Download_puzzle_succ", new Dictionary<string, object?> { ["duration"] = duration, ["version"] = release.dataVersion });
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level release {release.dataVersion} serves"));
        return true;
    }

    private static bool Failed(OnlinePuzzleRelease release, double duration, string? error)
    {
        Log.Warning($"Level release {release.dataVersion} not installed: {error}");
        Managers.Analytics?.LogEvent("Download_puzzle_failed", new Dictionary<string, object?> { ["duration"] = duration, ["error"] = error });
        return false;
    }

    /// <summary>Closes the serving package; the built-in one also leaves the helper's cache so that it opens anew later.</summary>
    private void ReleaseServing()
    {
        if (_bundle is null)
        {
            return;
        }

        if (onlineRelease is null)
        {
            AssetPackageHelper.Unload(BUILTIN_PACKAGE, false);
        }
        else
        {
            _bundle.Dispose();
        }
    }
}

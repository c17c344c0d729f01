/*
 * Follows a level release from the server's answer to the levels served, the stored release and
 * the cache folder. Each test sets the server's replies or the stored settings first, then calls
 * StartStore, which returns when the release check and any download have ended. A good release
 * must replace the built-in levels and be reused on the next run; a missing, refused or broken one
 * must leave the built-in levels in place, with nothing stored.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;
using Zib.TestServer;

namespace Zib.Game.Tests.Levels.Store;

public sealed class ReleaseTests : PuzzleStoreTest
{
    /// <summary>
    /// A null reply stands for no server at all; the others are set as the answer to the release
    /// request.
    /// </summary>
    public static TheoryData<string, Reply?> NoReleaseCases => new()
    {
        { "offline", null },
        { "unreadable JSON", Reply.Text(200, "{\"defaultPackage\":") },
        { "not found", Reply.Status(404) },
        { "server error", Reply.Text(500, "{}") },
        { "stalled", Reply.Stall() },
    };

    [Theory]
    [MemberData(nameof(NoReleaseCases))]
    public void Without_a_release_the_built_in_package_serves(string name, Reply? reply)
    {
        if (reply is null)
        {
            // Nothing listens on port 1: the request is refused as with no network at all.
            DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = "http://127.0.0.1:1/api/" };
        }
        else
        {
            Server.On("GET", RELEASE_PATH, reply);
        }

        // The short timeout lets the stalled reply end as a failure within the test.
        StartStore(TimeSpan.FromSeconds(1));

        Assert.Equal(ManagerStatus.Started, Store.status);
        Assert.Equal("builtin version:1083", Store.GetCurrentOnlineReleaseInfo());
        Assert.Equal(0, Store.Next()?.Difficulty);
        Assert.Equal([0], Store.RecentIds);
        // Events matches the exact name or the name followed by a space, so
        // "Download_puzzle_failed" would not be counted here.
        Assert.True(Events("Download_puzzle").Count == 0, name);
        Assert.Single(Lines, l => l.Text.StartsWith("Release check online_release/default failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_release_serves_at_once_and_comes_from_the_cache_on_the_next_run()
    {
        OfferRelease(1100, Package(SmallPackage));
        StartStore();

        Assert.Equal(1100u, Store.currDataVersion);
        Assert.Equal($"url:{Server.BaseAddress}{PACKAGE_PATH} version:1100", Store.GetCurrentOnlineReleaseInfo());
        Assert.Equal([1000, 1001, 1002, 1003, 1004, 1005], Store.DefaultPuzzles.Select(p => p.Id));
        Assert.NotNull(Store.Next());
        Assert.Equal([1000], Store.RecentIds);
        Assert.Single(Events("Download_puzzle_succ"));
        // The whole stored text is compared, so renaming, reordering or adding a field of the
        // release breaks this check, as it could break reading what an earlier run stored.
        Assert.Equal(
            $"{{\"dataVersion\":1100,\"name\":\"r\",\"resource\":\"{Server.BaseAddress}{PACKAGE_PATH}\",\"resourceMD5\":null,\"resourceSize\":0,\"crc\":{Crc32.Compute(SmallPackage)},\"assetFileHash\":\"{HASH}\"}}",
            DeviceSettings.Store.GetString(PuzzleStore.CACHED_PUZZLE_RSP, ""));
        Assert.Equal([Path.Combine(Folder.File("cache"), "puzzles", HASH)], Directory.GetFiles(Folder.File("cache"), "*", SearchOption.AllDirectories));

        RelaunchOnline();
        // With both addresses answering 404, version 1100 can only come from the stored release
        // and the cached file.
        Server.On("GET", RELEASE_PATH, Reply.Status(404));
        Server.On("GET", PACKAGE_PATH, Reply.Status(404));
        // Counted before the start and compared after it, because the log may still hold the first
        // run's fetch.
        var fetches = Server.Requests.Count(r => r.Path.EndsWith(PACKAGE_PATH, StringComparison.Ordinal));
        StartStore();

        Assert.Equal(1100u, Store.currDataVersion);
        Assert.Equal(fetches, Server.Requests.Count(r => r.Path.EndsWith(PACKAGE_PATH, StringComparison.Ordinal)));
        Assert.Empty(Events("Download_puzzle_succ"));
    }

    [Fact]
    public void A_download_leaves_only_its_package_though_a_killed_one_left_its_temporary_files()
    {
        var folder = Path.Combine(Folder.File("cache"), "puzzles");
        Directory.CreateDirectory(folder);
        // Both leftovers carry the hash of the release about to be fetched, so they lie beside the
        // very file the download will write.
        File.WriteAllText(Path.Combine(folder, HASH + ".part"), "half a package");
        File.WriteAllText(Path.Combine(folder, HASH + ".0123456789abcdef0123456789abcdef.tmp"), "half a package");
        OfferRelease(1100, Package(SmallPackage));

        StartStore();

        Assert.Equal(1100u, Store.currDataVersion);
        Assert.Equal([Path.Combine(folder, HASH)], Directory.GetFiles(Folder.File("cache"), "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Columns are the case, the package reply, the release's resource address (null means the test
    /// server's own) and its hash. The CRC case inverts the middle byte, which keeps the length
    /// right while the release still states the CRC of the intact package. The hash with a path in
    /// it is 32 characters long like a valid one, so a check of length alone would let it through;
    /// the short one is 31 hex digits, so a check of digits alone would.
    /// </summary>
    public static TheoryData<string, Reply, string?, string> FailedDownloadCases => new()
    {
        { "connection reset", Reply.Reset(), null, HASH },
        { "truncated", Reply.Truncated(200, [.. SmallPackage.Take(100)], SmallPackage.Length), null, HASH },
        { "CRC wrong", Package([.. SmallPackage.Select((b, i) => i == SmallPackage.Length / 2 ? (byte)~b : b)]), null, HASH },
        { "not found", Reply.Status(404), null, HASH },
        { "plain http to another host", Package(SmallPackage), "http://example.invalid/pkg/puzzles", HASH },
        { "hash with a path in it", Package(SmallPackage), null, "../../../../0123456789abcdef0123" },
        { "hash too short", Package(SmallPackage), null, "00112233445566778899aabbccddeef" },
    };

    [Theory]
    [MemberData(nameof(FailedDownloadCases))]
    public void A_failed_download_changes_nothing_and_logs_the_failure(string name, Reply package, string? resource, string hash)
    {
        Server.On("GET", RELEASE_PATH, Reply.Text(200, ReleaseJson(1100, resource, hash: hash)));
        Server.On("GET", PACKAGE_PATH, package);

        // Leaves the release check time to succeed while keeping a broken download from holding up
        // the test.
        StartStore(TimeSpan.FromSeconds(2));

        Assert.Equal(PuzzleStore.BUILTIN_PUZZLE_VERSION, Store.currDataVersion);
        Assert.Null(Store.onlineRelease);
        Assert.True(Store.DefaultPuzzles.Count >= 200, name);
        Assert.False(DeviceSettings.Store.HasKey(PuzzleStore.CACHED_PUZZLE_RSP));
        Assert.Single(Events("Download_puzzle_failed"));
        // Either the cache folder was not created or it holds no file at any depth; the first test
        // is needed because enumerating a missing folder throws.
        Assert.False(Directory.Exists(Folder.File("cache")) && Directory.EnumerateFiles(Folder.File("cache"), "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void A_release_no_newer_than_the_built_in_one_is_never_fetched()
    {
        // Takes the boundary: an equal version is not newer, so the package is not requested
        // although the server offers it.
        OfferRelease(PuzzleStore.BUILTIN_PUZZLE_VERSION, Package(SmallPackage));

        StartStore();

        Assert.Null(Store.onlineRelease);
        Assert.DoesNotContain(Server.Requests, r => r.Path.EndsWith(PACKAGE_PATH, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_stored_release_counts_as_none()
    {
        // Stored before the start, and cut off after the colon so that it cannot be parsed.
        DeviceSettings.Store.SetString(PuzzleStore.CACHED_PUZZLE_RSP, "{\"dataVersion\":");

        StartStore();

        Assert.Equal(ManagerStatus.Started, Store.status);
        Assert.Null(Store.onlineRelease);
        Assert.NotNull(Store.Next());
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Stored level release unreadable", StringComparison.Ordinal));
    }
}

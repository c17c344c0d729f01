/*
 * Runs a level store on packages broken in known ways: the built-in one under the assets folder
 * and the downloaded one in the cache. Damage makes the broken bytes from the shared six-level
 * package, and WithUnknownMethod spoils a single zip entry of it. Each test puts those bytes on
 * disk or on the test server before StartStore, which returns once start-up and the release check
 * have ended, then reads the store's version, log lines, events and cache file. The relaunch tests
 * rely on the cache folder and the stored settings outliving RelaunchOnline.
 */
using System.Buffers.Binary;
using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>
/// Level packages damaged every way a disk or a server can damage them: the store always starts, runs its
/// release check, says what failed in a log line and serves what it can.
/// </summary>
public sealed class DamagedPackageTests : PuzzleStoreTest
{
    public static TheoryData<string> BuiltInDamages => ["missing", "empty", "truncated", "random", "index header"];

    [Theory]
    [MemberData(nameof(BuiltInDamages))]
    public void A_damaged_built_in_package_still_starts_the_store_and_the_release_check(string damage)
    {
        // Must be set before StartStore, which opens the packages. For "missing" the folder is
        // created but stays without the file.
        AppPaths.AssetsFolder = Folder.File("assets");
        var path = Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, PuzzleStore.BUILTIN_PACKAGE);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (damage != "missing")
        {
            File.WriteAllBytes(path, Damage(SmallPackage, damage));
        }

        // The offered package is whole and its CRC matches, so version 1100 at the end shows that
        // the update ran although the built-in package was unusable.
        OfferRelease(1100, Package(SmallPackage));
        StartStore();

        Assert.Equal(ManagerStatus.Started, Store.status);
        Assert.Contains(Lines, l => l.Level != LogLevel.Info && l.Text.Contains(PuzzleStore.BUILTIN_PACKAGE, StringComparison.Ordinal));
        Assert.Equal(1100u, Store.currDataVersion);
        Assert.NotNull(Store.Next());
    }

    [Fact]
    public void A_built_in_package_with_one_damaged_level_serves_the_others()
    {
        AppPaths.AssetsFolder = Folder.File("assets");
        var path = Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, PuzzleStore.BUILTIN_PACKAGE);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Only the entry of p1000 is spoiled. The index still reads, so the store knows all six
        // levels and just one of them cannot be loaded.
        File.WriteAllBytes(path, Damage(SmallPackage, "level header"));
        StartStore();

        Assert.NotNull(Store.Next());
        Assert.NotNull(Store.Next());
        // Two levels were asked for but one line is expected: the damage is reported once, not at
        // each call.
        Assert.Single(Lines, l => l.Text.Contains("p1000 is damaged", StringComparison.Ordinal));
    }

    public static TheoryData<string> DownloadDamages => ["index header", "random"];

    [Theory]
    [MemberData(nameof(DownloadDamages))]
    public void A_served_package_that_does_not_read_is_a_failed_download_and_leaves_the_cache(string damage)
    {
        var package = Damage(SmallPackage, damage);
        // The CRC is taken over the damaged bytes, so the checksum agrees and the failure has to
        // come from opening the package.
        Server.On("GET", RELEASE_PATH, Zib.TestServer.Reply.Text(200, ReleaseJson(1100, crc: Crc32.Compute(package))));
        Server.On("GET", PACKAGE_PATH, Package(package));

        StartStore();

        Assert.Equal(ManagerStatus.Started, Store.status);
        Assert.Null(Store.onlineRelease);
        // The small package holds six levels, so 200 or more can only be the built-in list.
        Assert.True(Store.DefaultPuzzles.Count >= 200);
        Assert.Single(Events("Download_puzzle_failed"));
        Assert.False(File.Exists(Store.Cache.PathOf(PuzzleStore.BUILTIN_PACKAGE, UInt128.Parse(HASH, System.Globalization.NumberStyles.HexNumber))));
        Assert.False(DeviceSettings.Store.HasKey(PuzzleStore.CACHED_PUZZLE_RSP));
    }

    [Fact]
    public void A_cached_copy_gone_bad_is_deleted_as_a_failed_download_and_fetched_again_next_run()
    {
        OfferRelease(1100, Package(SmallPackage));
        StartStore();
        var cached = Store.Cache.PathOf(PuzzleStore.BUILTIN_PACKAGE, UInt128.Parse(HASH, System.Globalization.NumberStyles.HexNumber));
        RelaunchOnline();
        // Spoils the file between two runs. The stored release still points at it, so the next
        // start tries the cached copy first.
        File.WriteAllBytes(cached, Damage(SmallPackage, "index header"));

        StartStore();

        // The server still offers 1100, yet this run stays on the built-in version: the bad copy
        // is dropped now, and the fetch waits for the next launch.
        Assert.Equal(PuzzleStore.BUILTIN_PUZZLE_VERSION, Store.currDataVersion);
        Assert.Single(Events("Download_puzzle_failed"));
        Assert.False(File.Exists(cached));

        RelaunchOnline();
        StartStore();

        Assert.Equal(1100u, Store.currDataVersion);
        Assert.Equal(SmallPackage, File.ReadAllBytes(cached));
    }

    [Fact]
    public void Without_a_server_a_cached_copy_gone_bad_gives_the_built_in_levels_and_contacts_nobody()
    {
        OfferRelease(1100, Package(SmallPackage));
        StartStore();
        var cached = Store.Cache.PathOf(PuzzleStore.BUILTIN_PACKAGE, UInt128.Parse(HASH, System.Globalization.NumberStyles.HexNumber));
        RelaunchOnline();
        File.WriteAllBytes(cached, Damage(SmallPackage, "random"));
        DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = "" };
        // The first run did contact the server, so its requests are cleared before the run that
        // must make none.
        Server.Reset();

        StartStore();

        Assert.Equal(PuzzleStore.BUILTIN_PUZZLE_VERSION, Store.currDataVersion);
        Assert.True(Store.DefaultPuzzles.Count >= 200);
        Assert.Empty(Server.Requests);
    }

    /// <summary>The package damaged one way; "index header" and "level header" mark an entry's compression as unknown.</summary>
    private static byte[] Damage(byte[] package, string damage) => damage switch
    {
        "empty" => [],
        "truncated" => package[..(package.Length / 2)],
        "random" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251))],
        "index header" => WithUnknownMethod(package, "index"),
        _ => WithUnknownMethod(package, "p1000"),
    };

    /// <summary>Sets the compression method of an entry in the central directory to one no reader knows.</summary>
    private static byte[] WithUnknownMethod(byte[] package, string entry)
    {
        // Works on a copy, because SmallPackage hands the same array to every test.
        var bytes = package.ToArray();
        var name = Encoding.ASCII.GetBytes(entry);
        // Walks byte by byte to a zip central directory header: signature at offset 0, name length
        // at 28, name at 46. "index" and "p1000" are both five bytes long, so the length alone
        // would not tell them apart and the name is compared too.
        for (var i = 0; i + 46 < bytes.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i)) == 0x02014b50
                && BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(i + 28)) == name.Length
                && bytes.AsSpan(i + 46, name.Length).SequenceEqual(name))
            {
                // Offset 10 holds the compression method. The local header and the data stay as
                // they were, so the package still lists its entries and fails only when this one
                // is read.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i + 10), 99);
                return bytes;
            }
        }

        // Stops the test if the entry is absent; otherwise it would go on with an undamaged
        // package.
        throw new InvalidOperationException($"no entry {entry}");
    }
}

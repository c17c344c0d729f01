/*
 * Checks how asset packages, which are zip archives in the package folder, are opened, cached and
 * read. Tests write an archive, open it directly or in the background, and compare instances to
 * see whether the cache was used. That cache outlives a test, so clean-up unloads the package and
 * resets static state.
 */
using System.IO.Compression;
using Zelto.Scripts;

namespace Zib.Game.Tests.core;

public sealed class AssetPackageTests : AppFoldersTest
{
    public AssetPackageTests()
    {
        Directory.CreateDirectory(Folder.File(AssetPackageHelper.FOLDER));
    }

    public override void Dispose()
    {
        // The package is released before the base class cleans up, since an open archive would
        // still hold a file in the test's folder.
        AssetPackageHelper.Unload("puzzles", false);
        DomainReloadManager.ResetStatic();
        base.Dispose();
    }

    [Fact]
    public void A_missing_package_is_not_cached_so_a_later_call_opens_the_file()
    {
        var lines = new List<string>();
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));

        Assert.Null(AssetPackageHelper.Load("puzzles"));
        Assert.Null(AssetPackageHelper.LoadMsgPackFromBundle("puzzles", "index"));
        Assert.Equal(["Asset package puzzles is missing", "Failed to load AssetBundle : puzzles"], lines);

        WritePackage("puzzles", ("index", [1, 2, 3]));
        // The same name failed a moment ago; had that failure been cached, this call would return
        // null despite the new file.
        var package = AssetPackageHelper.Load("puzzles");

        Assert.NotNull(package);
        Assert.Same(package, AssetPackageHelper.Load("puzzles"));
        Assert.Equal([1, 2, 3], AssetPackageHelper.LoadMsgPackFromBundle("puzzles", "index"));
        Assert.Null(package.LoadAsset("no such level"));
    }

    [Fact]
    public async Task Opening_packages_in_the_background_caches_those_that_open_and_says_when_one_does_not()
    {
        var lines = new List<string>();
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));
        WritePackage("puzzles", ("index", [4]));

        await AssetPackageHelper.LoadAsync(["missing", "puzzles"]);
        var package = AssetPackageHelper.Load("puzzles");
        // Asking again for a package that is already open must neither replace the instance nor
        // log anything.
        await AssetPackageHelper.LoadAsync("puzzles");

        // The single line belongs to the missing package, which did not keep the second name from
        // being opened.
        Assert.Equal(["Failed to load AssetBundle!"], lines);
        Assert.Same(package, AssetPackageHelper.Load("puzzles"));
        Assert.Equal([4], package!.LoadAsset("index"));
    }

    [Fact]
    public void A_file_that_is_not_a_package_opens_as_none()
    {
        File.WriteAllText(Folder.File(Path.Combine(AssetPackageHelper.FOLDER, "puzzles")), "not an archive");

        Assert.Null(AssetPackageHelper.Load("puzzles"));
        Assert.False(AssetPackageHelper.Unload("puzzles", true));
    }

    private void WritePackage(string name, params (string Entry, byte[] Bytes)[] entries)
    {
        // An archive is complete only once it is disposed, at the end of this method. Create mode
        // refuses an existing file, so each name can be written once per test.
        using var zip = ZipFile.Open(Folder.File(Path.Combine(AssetPackageHelper.FOLDER, name)), ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            // Each entry is closed before the next begins, because an archive being created allows
            // just one open entry at a time.
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
    }
}

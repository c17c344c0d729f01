using System.IO.Compression;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.core;

[Collection(GlobalStateCollection.Name)]
public sealed class AssetPackageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public AssetPackageTests()
    {
        AppPaths.AssetsFolder = _folder.Path;
        Directory.CreateDirectory(_folder.File(AssetPackageHelper.FOLDER));
    }

    public void Dispose()
    {
        AssetPackageHelper.Unload("puzzles", false);
        AssetPackageHelper.Clean();
        AppPaths.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void A_missing_package_is_not_cached_so_a_later_call_opens_the_file()
    {
        var lines = new List<string>();
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));

        Assert.Null(AssetPackageHelper.Load("puzzles"));
        Assert.Null(AssetPackageHelper.LoadMsgPackFromBundle("puzzles", "index"));
        Assert.Equal(["Failed to load AssetBundle : puzzles"], lines);

        WritePackage("puzzles", ("index", [1, 2, 3]));
        var package = AssetPackageHelper.Load("puzzles");

        Assert.NotNull(package);
        Assert.Same(package, AssetPackageHelper.Load("puzzles"));
        Assert.Equal([1, 2, 3], AssetPackageHelper.LoadMsgPackFromBundle("puzzles", "index"));
        Assert.Null(package.LoadAsset("no such level"));
    }

    [Fact]
    public void A_file_that_is_not_a_package_opens_as_none()
    {
        File.WriteAllText(_folder.File(Path.Combine(AssetPackageHelper.FOLDER, "puzzles")), "not an archive");

        Assert.Null(AssetPackageHelper.Load("puzzles"));
        Assert.False(AssetPackageHelper.Unload("puzzles", true));
    }

    private void WritePackage(string name, params (string Entry, byte[] Bytes)[] entries)
    {
        using var zip = ZipFile.Open(_folder.File(Path.Combine(AssetPackageHelper.FOLDER, name)), ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
    }
}

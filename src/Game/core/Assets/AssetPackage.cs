using System.IO.Compression;

namespace Zib;

/// <summary>
/// A package of shipped assets: a zip archive whose entries are the assets by name (the level bundles hold an
/// "index" entry and one entry per level). Reads are served from the open archive.
/// </summary>
public sealed class AssetPackage : IDisposable
{
    private readonly ZipArchive _archive;
    private readonly Lock _gate = new();

    private AssetPackage(string name, ZipArchive archive)
    {
        Name = name;
        _archive = archive;
    }

    public string Name { get; }

    /// <summary>Opens the package file; none when it is missing or not an archive.</summary>
    public static AssetPackage? Open(string name, string path)
    {
        try
        {
            return new AssetPackage(name, ZipFile.OpenRead(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The bytes of one asset, or none when the package has no entry of that name.</summary>
    public byte[]? LoadAsset(string assetName)
    {
        lock (_gate)
        {
            var entry = _archive.GetEntry(assetName);
            if (entry is null)
            {
                return null;
            }

            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    public void Dispose() => _archive.Dispose();
}

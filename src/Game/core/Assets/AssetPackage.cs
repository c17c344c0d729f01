using System.IO.Compression;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// A package of shipped assets: a zip archive whose entries are the assets by name (the level bundles hold an
/// "index" entry and one entry per level). Reads are served from the open archive; a damaged package or entry
/// gives none with one log line, never an exception.
/// </summary>
public sealed class AssetPackage : IDisposable
{
    /// <summary>Far above any level or index; an entry claiming more is damaged and is not read.</summary>
    public const int MAX_ASSET_BYTES = 16 * 1024 * 1024;

    private readonly ZipArchive _archive;
    private readonly Lock _gate = new();
    private readonly HashSet<string> _damagedLogged = new(StringComparer.Ordinal);

    private AssetPackage(string name, ZipArchive archive)
    {
        Name = name;
        _archive = archive;
    }

    public string Name { get; }

    /// <summary>Opens the package file; none when it is missing or not an archive.</summary>
    public static AssetPackage? Open(string name, string path) => TryOpen(name, path, out _);

    /// <summary>Opens the package file; none, with <paramref name="problem"/> saying why, when it is missing or not an archive.</summary>
    public static AssetPackage? TryOpen(string name, string path, out string? problem)
    {
        problem = null;
        try
        {
            return new AssetPackage(name, ZipFile.OpenRead(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "is missing";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = "is damaged or unreadable: " + e.Message;
        }

        return null;
    }

    /// <summary>The bytes of one asset; none when the package has no entry of that name, or (logged) when it is damaged.</summary>
    public byte[]? LoadAsset(string assetName)
    {
        lock (_gate)
        {
            try
            {
                var entry = _archive.GetEntry(assetName);
                if (entry is null)
                {
                    return null;
                }

                if (entry.Length > MAX_ASSET_BYTES)
                {
                    LogDamagedOnce(assetName, $"it claims {entry.Length} bytes");
                    return null;
                }

                using var stream = entry.Open();
                var bytes = new byte[entry.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                LogDamagedOnce(assetName, e.Message);
                return null;
            }
        }
    }

    // A level that keeps being chosen is read again and again; once is enough to know it is damaged.
    private void LogDamagedOnce(string assetName, string reason)
    {
        if (_damagedLogged.Add(assetName))
        {
            Log.Warning($"Asset {Name}/{assetName} is damaged: {reason}");
        }
    }

    public void Dispose() => _archive.Dispose();
}

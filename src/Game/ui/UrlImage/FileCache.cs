using Zib;
using Zib.Engine.Storage;

namespace Zelto.Scripts;

/// <summary>
/// A folder of cached files in the data folder, one file per name. Names are plain file names (the remote-image
/// cache uses the MD5 of an address), so a name can never reach outside the folder.
/// </summary>
public sealed class FileCache
{
    public const string IMAGE_FOLDER = "imgCahce";

    private readonly string _cacheDirectory;

    public FileCache(string directoryName)
    {
        _cacheDirectory = IoUtils.PersistentDataPathCombine(directoryName);
        Directory.CreateDirectory(_cacheDirectory);
    }

    /// <summary>The remote-image cache's folder.</summary>
    public static FileCache Image => new(IMAGE_FOLDER);

    public string GetCacheDirectory() => _cacheDirectory;

    public bool FileExists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Where the file of <paramref name="fileName"/> is kept.</summary>
    public string FilePath(string fileName) => PathOf(fileName);

    /// <summary>
    /// The whole file, or null when there is none; read off the game thread. A file over
    /// <paramref name="maxBytes"/> throws <see cref="FileTooLargeException"/> unread, a reading error goes to the awaiter.
    /// </summary>
    public Task<byte[]?> LoadFileAsync(string fileName, int maxBytes = int.MaxValue)
    {
        var path = PathOf(fileName);
        return Task.Run(() => StateFile.ReadAllBytes(path, maxBytes));
    }

    /// <summary>Writes the whole file atomically, off the game thread: a reader finds the old file or the new one.</summary>
    public Task SaveFileAsync(string fileName, byte[] data)
    {
        var path = PathOf(fileName);
        return Task.Run(() => AtomicFile.WriteAllBytes(path, data));
    }

    public void DeleteFile(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void ClearCache()
    {
        if (Directory.Exists(_cacheDirectory))
        {
            Directory.Delete(_cacheDirectory, recursive: true);
        }

        Directory.CreateDirectory(_cacheDirectory);
    }

    private string PathOf(string fileName)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
        {
            throw new ArgumentException("A cache file name is a plain file name.", nameof(fileName));
        }

        return Path.Combine(_cacheDirectory, fileName);
    }
}

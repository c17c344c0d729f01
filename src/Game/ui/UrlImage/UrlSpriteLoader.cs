using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Storage;

namespace Zelto.Scripts;

/// <summary>
/// Turns a picture address into a sprite through three levels: the 50 most recently used sprites in memory, an
/// optional built-in asset package, and the "imgCahce" folder of the data folder (one file per address, named by
/// its MD5), backed by a download. Only a download that decodes is kept, so the folder holds nothing a later start
/// could not show. Cached files never expire.
/// </summary>
public sealed partial class UrlSpriteLoader
{
    public const string HttpsPrefix = "https://";
    public const int MEMORY_CAPACITY = 50;

    private static UrlSpriteLoader? _instance;

    private readonly LRUCache<string, Sprite> _spriteCache = new(MEMORY_CAPACITY);

    // Addresses whose picture arrived but does not decode: asking again would fetch the same bytes at every showing.
    private readonly HashSet<string> _undecodable = new(StringComparer.Ordinal);
    private string? _builtinPackage;
    private string? _builtinCacheDir;

    public static UrlSpriteLoader Instance => _instance ??= new UrlSpriteLoader();

    static UrlSpriteLoader() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the process-wide instance and its memory level, as a new process would.</summary>
    public static void ResetAll() => _instance = null;

    /// <summary>Whether the memory level holds the address (its order is left as it is).</summary>
    public bool IsInMemory(string url) => _spriteCache.ContainsKey(url);

    public void SetBuiltinPackage(string? bundleName, string? path)
    {
        _builtinPackage = bundleName;
        _builtinCacheDir = path;
    }

    /// <summary>The picture at the address, or null when no level has it and it cannot be downloaded and decoded.</summary>
    public async Task<Sprite?> LoadUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        if (_spriteCache.Get(url) is { } remembered)
        {
            return remembered;
        }

        if (_undecodable.Contains(url))
        {
            return null;
        }

        if (LoadBuiltin(url) is { } builtin)
        {
            return CacheSprite(url, builtin);
        }

        var fileName = TextUtils.Md5(url);
        var files = FileCache.Image;
        if (await ReadCached(files, fileName, url) is { } cached)
        {
            return CacheSprite(url, cached);
        }

        return await DownloadImage(files, url, fileName) is { } downloaded ? CacheSprite(url, downloaded) : null;
    }

    /// <summary>Makes sure the picture is cached on disk without decoding it into memory; false when it cannot be had.</summary>
    public async Task<bool> PreDownloadUrlImage(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        if (_undecodable.Contains(url))
        {
            return false;
        }

        var fileName = TextUtils.Md5(url);
        var files = FileCache.Image;
        if (_spriteCache.ContainsKey(url) || BuiltinAsset(url) is not null || files.FileExists(fileName))
        {
            return true;
        }

        return await DownloadImage(files, url, fileName) is not null;
    }

    /// <summary>A sprite over the whole decoded picture; null when the bytes are not a picture this engine reads.</summary>
    internal static Sprite? CreateSprite(string url, byte[] data) => PngDecoder.TryDecodeSprite(url, data);

    /// <summary>The asset name of an https address inside the built-in package: its folder followed by the address without "https://".</summary>
    internal string GetBuiltinFile(string url) =>
        url.StartsWith(HttpsPrefix, StringComparison.Ordinal) ? _builtinCacheDir + url[HttpsPrefix.Length..] : "";

    /// <summary>A second load of the same address keeps the sprite that arrived first.</summary>
    private Sprite CacheSprite(string url, Sprite sprite)
    {
        if (_spriteCache.Get(url) is { } first)
        {
            return first;
        }

        _spriteCache.Put(url, sprite);
        return sprite;
    }

    private Sprite? LoadBuiltin(string url) => BuiltinAsset(url) is { } bytes ? CreateSprite(url, bytes) : null;

    private byte[]? BuiltinAsset(string url)
    {
        var name = GetBuiltinFile(url);
        return name.Length > 0 && !string.IsNullOrEmpty(_builtinPackage)
            ? AssetPackageHelper.Load(_builtinPackage)?.LoadAsset(name)
            : null;
    }

    /// <summary>
    /// The picture of the cached file; a file that does not decode or is larger than any download may be is
    /// deleted, and one that cannot be read is passed over (logged), so the download below replaces it either way.
    /// </summary>
    private static async Task<Sprite?> ReadCached(FileCache files, string fileName, string url)
    {
        try
        {
            if (await files.LoadFileAsync(fileName, (int)MAX_IMAGE_BYTES) is not { } bytes)
            {
                return null;
            }

            if (await Task.Run(() => CreateSprite(url, bytes)) is { } sprite)
            {
                return sprite;
            }

            files.DeleteFile(fileName);
        }
        catch (FileTooLargeException e)
        {
            Log.Warning($"Cached picture {e.Message}; it is deleted");
            files.DeleteFile(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached picture {fileName} unreadable: {e.Message}");
        }

        return null;
    }
}

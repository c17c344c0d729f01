using System.Globalization;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// Downloaded level packages kept between runs, one file per package name and version hash. File names come
/// only from the fixed package name and the parsed hash, never from server text, and only https addresses
/// (plain http to this machine, for local servers) are fetched.
/// </summary>
public sealed class PackageCache
{
    /// <summary>Many times the largest level package; a longer download is refused before it fills the memory.</summary>
    public const int MAX_PACKAGE_BYTES = 64 * 1024 * 1024;

    public PackageCache(string? root = null) => Root = root ?? Path.Combine(AppPaths.DataFolder, "package_cache");

    public string Root { get; }

    /// <summary>The file a version of a package is kept in.</summary>
    public string PathOf(string package, UInt128 hash) =>
        Path.Combine(Root, package, hash.ToString("x32", CultureInfo.InvariantCulture));

    /// <summary>
    /// The release's package, from the cache when stored under its hash, else downloaded and checked; with no
    /// transport (no game server to play with) only the cache is looked at and nobody is contacted.
    /// </summary>
    public async Task<FetchResult> FetchAsync(string package, OnlinePuzzleRelease release, HttpTransport? transport, TimeSpan timeout, CancellationToken token)
    {
        if (release.GetHash() is not { } hash)
        {
            return FetchResult.Failed("the version hash is not 32 hexadecimal digits");
        }

        var path = PathOf(package, hash);
        if (File.Exists(path))
        {
            if (AssetPackage.TryOpen(package, path, out var problem) is { } cached)
            {
                return new FetchResult(cached, false, null);
            }

            Engine.Diagnostics.Log.Warning($"Cached level package {problem}; it is deleted");
            IoUtils.DeleteQuietly(path);
        }

        if (transport is null)
        {
            return FetchResult.Failed("no game server is configured, so the package is not fetched");
        }

        if (!IsAllowedAddress(release.resource, out var address))
        {
            return FetchResult.Failed("the package address is not https");
        }

        // Every hop of a redirect must itself be an address packages may come from.
        var exchange = new HttpExchange(address, "GET", (hop, method) => IsAllowedAddress(hop.AbsoluteUri, out _) ? new HttpRequestMessage(new HttpMethod(method), hop) : null, timeout, MAX_PACKAGE_BYTES);

        // What a killed download left goes first; nothing else writes this version's file meanwhile.
        RemoveLeftovers(path);
        var download = await FileDownload.DownloadAsync(transport, exchange, path, bytes => Task.FromResult<string?>(Crc32.Compute(bytes) == release.crc ? null : "CRC mismatch"), token);
        if (!download.Saved)
        {
            return FetchResult.Failed(download.Error!);
        }

        if (AssetPackage.TryOpen(package, path, out var broken) is { } downloaded)
        {
            return new FetchResult(downloaded, true, null);
        }

        IoUtils.DeleteQuietly(path);
        return FetchResult.Failed("the downloaded package " + broken);
    }

    /// <summary>Deletes one stored version of a package, if present.</summary>
    public void Remove(string package, UInt128 hash) => IoUtils.DeleteQuietly(PathOf(package, hash));

    /// <summary>Deletes every stored version of a package except the one of <paramref name="keep"/>.</summary>
    public void RemoveOtherVersions(string package, UInt128 keep)
    {
        var folder = Path.Combine(Root, package);
        if (!Directory.Exists(folder))
        {
            return;
        }

        var kept = PathOf(package, keep);
        foreach (var file in Directory.EnumerateFiles(folder).Where(f => f != kept))
        {
            IoUtils.DeleteQuietly(file);
        }
    }

    // Older versions wrote through a fixed ".part" file.
    private static void RemoveLeftovers(string path)
    {
        AtomicFile.DeleteLeftovers(path);
        IoUtils.DeleteQuietly(path + ".part");
    }

    internal static bool IsAllowedAddress(string? text, out Uri address)
    {
        address = null!;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            return false;
        }

        address = uri;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }
}

/// <summary>The opened package, whether its bytes came over the network, or why there is none.</summary>
public readonly record struct FetchResult(AssetPackage? Package, bool FromNetwork, string? Error)
{
    public static FetchResult Failed(string error) => new(null, false, error);
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The level release index and checked file downloads.
public sealed partial class NetworkManager
{
    private const string RELEASE_PATH = "online_release";

    /// <summary>
    /// One package record of the release index: "default" reads "online_release/default" and its member
    /// "defaultPackage", any other plain name reads the member of that name; every failure gives null.
    /// </summary>
    public async Task<T?> GETOnlineReleaseAsync<T>(string nameOrPath, Action<T?>? callback = null)
        where T : OnlineReleasePkg
    {
        var property = "defaultPackage";
        var path = nameOrPath;
        if (!nameOrPath.StartsWith(RELEASE_PATH, StringComparison.Ordinal))
        {
            if (nameOrPath != "default")
            {
                property = nameOrPath;
            }

            path = RELEASE_PATH + "/" + nameOrPath;
        }

        var (code, text) = await GetAsync(path);
        var package = code == 200 ? ReadPackage<T>(text, property) : null;
        if (package is null)
        {
            ExchangeLog.Failed("Release check " + path, code, text, code == 200 ? $"no readable \"{property}\"" : null);
        }

        callback?.Invoke(package);
        return package;
    }

    public Task<OnlineReleasePkg?> GETOnlineReleaseAsync(string nameOrPath) => GETOnlineReleaseAsync<OnlineReleasePkg>(nameOrPath);

    public void GETOnlineRelease(string nameOrPath, Action<OnlineReleasePkg?>? callback)
        => Unawaited.Run(GETOnlineReleaseAsync(nameOrPath, callback), "NetworkManager.GETOnlineReleaseAsync");

    /// <summary>
    /// Downloads an http(s) address as given (no base, no common headers) into the data folder and keeps it only
    /// when its size and MD5 match; every failure gives false and leaves no partial file.
    /// </summary>
    public async Task<bool> DownloadFileAsync(string url, uint size, string md5, string destPath, CancellationToken token)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !IsWebAddress(address))
        {
            Log.Warning("Download refused: not an absolute http or https address");
            return false;
        }

        var fullPath = IoUtils.PersistentDataPathCombine(destPath);
        var opened = false;

        // A body longer than the package it claims to be fails its check anyway; stop before it fills the disk.
        var exchange = HttpExchange.Get(address, Timeout, size) with
        {
            OpenTarget = () =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                opened = true;
                return new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true);
            },
        };
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, DestroyCancellationToken);
        var outcome = await Transport.SendAsync(exchange, linked.Token);
        try
        {
            if (outcome.IsOk && await IoUtils.VerificateFile(fullPath, size, md5))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Download not verified: {e.Message}");
        }

        if (outcome.Failure is not null)
        {
            Log.Warning("Download failed: " + outcome.Failure);
        }

        if (opened)
        {
            IoUtils.DeleteQuietly(fullPath);
        }

        return false;
    }

    private static T? ReadPackage<T>(string? text, string property)
        where T : OnlineReleasePkg
    {
        try
        {
            return JsonUtils.TryParse(text)?[property] is JsonObject member ? member.Deserialize<T>(IoUtils.JsonOptions) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

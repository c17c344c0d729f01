/*
 * Looks up downloadable packages in the game server's release index. The other two forms forward
 * to the generic GETOnlineReleaseAsync, which turns a name into a path and a member name, sends it
 * through GetAsync and lets ReadPackage pick the record out of the reply. Callers learn of a
 * failure only as null; its details go to ExchangeLog.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The level release index.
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
        // A full path is sent unchanged and read at "defaultPackage"; a name such as "level2"
        // becomes "online_release/level2", read at "level2".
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

        // Runs on failure too, with null, and before the awaiting caller resumes.
        callback?.Invoke(package);
        return package;
    }

    public Task<OnlineReleasePkg?> GETOnlineReleaseAsync(string nameOrPath) => GETOnlineReleaseAsync<OnlineReleasePkg>(nameOrPath);

    public void GETOnlineRelease(string nameOrPath, Action<OnlineReleasePkg?>? callback)
        => Unawaited.Run(GETOnlineReleaseAsync(nameOrPath, callback), "NetworkManager.GETOnlineReleaseAsync");

    private static T? ReadPackage<T>(string? text, string property)
        where T : OnlineReleasePkg
    {
        try
        {
            // A missing member, or one that is not an object, gives null without an exception.
            return JsonUtils.TryParse(text)?[property] is JsonObject member ? member.Deserialize<T>(IoUtils.JsonOptions) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

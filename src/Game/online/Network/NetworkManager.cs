using System.Net.NetworkInformation;
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The one HTTP client of the game server. Relative paths are appended to <see cref="ProjectConstants.SERVER_BASE_URL"/>;
/// every request carries the common headers, is bounded by <see cref="Timeout"/> for the whole exchange and
/// completes on the main thread with the HTTP status (0 when no answer arrived) and the body text. The callback
/// forms count only status 200 as success.
/// </summary>
public sealed partial class NetworkManager : Component, IGameManager
{
    public const int TIMEOUT_SECONDS = 10;
    public const long MAX_RESPONSE_BYTES = 8 * 1024 * 1024;

    private string? _googleAdid;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Bound on one whole exchange.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(TIMEOUT_SECONDS);

    /// <summary>Longest response body accepted; a longer one counts as no answer.</summary>
    public long MaxResponseBytes { get; set; } = MAX_RESPONSE_BYTES;

    public void Startup()
    {
        Log.Info("Network Manager starting...");
        CheckServerAddress();
        try
        {
            AdjustSdk.GetGoogleAdId(id => _googleAdid = id);
        }
        catch (Exception e)
        {
            // Without the attribution SDK requests simply go without the advertising id.
            Log.Warning($"Advertising id unavailable: {e.Message}");
        }

        status = ManagerStatus.Started;
    }

    public void GET(string path, Action<bool, string?>? callback) => Send("GET", path, null, callback);

    public void POST(string path, Dictionary<string, object?>? data, Action<bool, string?>? callback)
        => Send("POST", path, data is { Count: > 0 } ? JsonUtils.Serialize(data) : null, callback);

    /// <summary>Posts a record as JSON with its members in declaration order.</summary>
    public void POST(string path, object? data, Action<bool, string?>? callback)
        => Send("POST", path, data is null ? null : SerializeRecord(data), callback);

    /// <summary>Unlike POST, an empty map still sends "{}".</summary>
    public void PUT(string path, Dictionary<string, object?>? data, Action<bool, string?>? callback)
        => Send("PUT", path, data is null ? null : JsonUtils.Serialize(data), callback);

    public void DELETE(string path, Action<bool, string?>? callback) => Send("DELETE", path, null, callback);

    public Task<(int Status, string? Text)> GetAsync(string path) => SendRequest("GET", path, null);

    public Task<(int Status, string? Text)> PostAsync(string path, Dictionary<string, object?>? data)
        => SendRequest("POST", path, data is { Count: > 0 } ? JsonUtils.Serialize(data) : null);

    public Task<(int Status, string? Text)> PUTAsync(string path, Dictionary<string, object?>? data)
        => SendRequest("PUT", path, data is null ? null : JsonUtils.Serialize(data));

    /// <summary>The kind of connection, for reports: "offline", "mobile", "wifi" or "other net".</summary>
    public static string GetNetWorkType()
    {
        var up = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .Select(n => n.NetworkInterfaceType)
            .ToList();
        if (up.Count == 0)
        {
            return "offline";
        }

        if (up.Any(t => t is NetworkInterfaceType.Ethernet or NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.FastEthernetT))
        {
            return "wifi";
        }

        return up.Any(t => t is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp) ? "mobile" : "other net";
    }

    internal static string SerializeRecord(object data) => JsonSerializer.Serialize(data, data.GetType(), NetworkJson.Options);

    private void Send(string method, string path, string? body, Action<bool, string?>? callback) =>
        Unawaited.Run(SendAndAnswer(method, path, body, callback), "NetworkManager: a request's answer");

    private async Task SendAndAnswer(string method, string path, string? body, Action<bool, string?>? callback)
    {
        var (code, text) = await SendRequest(method, path, body);
        callback?.Invoke(code == 200, text);
    }
}

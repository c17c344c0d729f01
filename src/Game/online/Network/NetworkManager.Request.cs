using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib;

// Building and sending one request.
public sealed partial class NetworkManager
{
    private static readonly HttpClient SharedClient = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The client every request goes through; tests wrap it to look at outgoing messages.</summary>
    internal HttpClient Client { get; set; } = SharedClient;

    /// <summary>
    /// Sends one request and gives (status, body). Nothing throws out of it: an address that cannot be built, no
    /// answer, a broken body or the time-out all give status 0 and no text.
    /// </summary>
    internal async Task<(int Status, string? Text)> SendRequest(string method, string path, string? body)
    {
        HttpRequestMessage request;
        try
        {
            request = BuildRequest(method, path, body);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Request {method} not built: {e.Message}");
            return (0, null);
        }

        using (request)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            timeout.CancelAfter(Timeout);
            try
            {
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
                return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(timeout.Token));
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                return (0, null);
            }
        }
    }

    /// <summary>The address of a path: one that begins with "http" is taken as it is, any other is appended to the base.</summary>
    internal static Uri ResolveAddress(string path)
        => new(path.StartsWith("http", StringComparison.Ordinal) ? path : ProjectConstants.SERVER_BASE_URL + path, UriKind.Absolute);

    /// <summary>Whether credentials may go to the address: only to the game server's own scheme, host and port.</summary>
    internal static bool IsGameServer(Uri address)
        => Uri.TryCreate(ProjectConstants.SERVER_BASE_URL, UriKind.Absolute, out var server)
            && Uri.Compare(address, server, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    internal HttpRequestMessage BuildRequest(string method, string path, string? body)
    {
        var address = ResolveAddress(path);
        var request = new HttpRequestMessage(new HttpMethod(method), address);
        if (!string.IsNullOrEmpty(body))
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        }

        var words = ClientDevice.OperatingSystem.Split(' ');
        var platform = words[0] == "iPhone" ? "iOS" : words[0];
        var region = FormEscape.Escape(ClientDevice.RegionName);
        var trusted = IsGameServer(address);

        WebRequestExtension.SafeSetRequestHeader(request, "Accept-Encording", "gzip");
        WebRequestExtension.SafeSetRequestHeader(request, "X-COUNTRY", region.Length > 0 ? region : "unknown");
        WebRequestExtension.SafeSetRequestHeader(request, "X-CLIENT", platform + "/" + ClientDevice.Version);
        WebRequestExtension.SafeSetRequestHeader(request, "X-OS", FormEscape.Escape(words[^1]));
        if (trusted)
        {
            WebRequestExtension.SafeSetRequestHeader(request, "X-DEVICE-AD-ID", Managers.Analytics?.AdjustId);
            WebRequestExtension.SafeSetRequestHeader(request, "X-GOOGLE-ID", _googleAdid);
            WebRequestExtension.SafeSetRequestHeader(request, "X-KVN-SESSION-TOKEN", Managers.Account?.AccountInfo.Token);
        }

        WebRequestExtension.SafeSetRequestHeader(request, "Content-Type", request.Content is null ? null : "application/json");
        return request;
    }
}

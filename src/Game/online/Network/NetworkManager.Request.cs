using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib;

// Building and sending one request.
public sealed partial class NetworkManager
{
    private static readonly HttpClient SharedClient = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private static bool _offlineLogged;

    /// <summary>The client every request goes through; tests wrap it to look at outgoing messages.</summary>
    internal HttpClient Client { get; set; } = SharedClient;

    /// <summary>
    /// Sends one request and gives (status, body). Nothing throws out of it: an address that cannot be built or is
    /// not http(s), no answer, a broken or oversized body or the time-out all give status 0 and no text.
    /// </summary>
    internal async Task<(int Status, string? Text)> SendRequest(string method, string path, string? body)
    {
        if (IsOffline(path))
        {
            return (0, null);
        }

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
            if (!IsWebAddress(request.RequestUri!))
            {
                Log.Warning($"Request {method} not sent: the scheme {request.RequestUri!.Scheme} is not http or https");
                return (0, null);
            }

            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            timeout.CancelAfter(Timeout);
            try
            {
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                var text = await ReadCappedTextAsync(response.Content, MaxResponseBytes, timeout.Token);
                return text is null ? (0, null) : ((int)response.StatusCode, text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Callers wait for an answer (the save sync, the event upload): whatever went wrong, it must be one.
                if (e is not (HttpRequestException or OperationCanceledException or IOException))
                {
                    Log.Warning($"Request {method} failed: {e.GetType().Name}: {e.Message}");
                }

                return (0, null);
            }
        }
    }

    /// <summary>
    /// A server path while no usable game server is configured: answered as unreachable without a request. An
    /// address that is not http(s) was refused once at start.
    /// </summary>
    private static bool IsOffline(string path)
    {
        if (path.StartsWith("http", StringComparison.Ordinal) || IsUsableServer(ProjectConstants.SERVER_BASE_URL))
        {
            return false;
        }

        if (!_offlineLogged)
        {
            _offlineLogged = true;
            Log.Info("No game server is configured; online features keep their defaults");
        }

        return true;
    }

    /// <summary>Logs once, at start, why a configured server address will not be used.</summary>
    private static void CheckServerAddress()
    {
        var server = ProjectConstants.SERVER_BASE_URL;
        if (server.Length > 0 && !IsUsableServer(server))
        {
            // The address itself is deployment data and stays out of the log.
            _offlineLogged = true;
            Log.Warning("SERVER_BASE_URL is not an absolute http or https address; the game plays offline");
        }
    }

    internal static bool IsUsableServer(string address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsWebAddress(uri);

    internal static bool IsWebAddress(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    /// <summary>The body as text, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    private static async Task<string?> ReadCappedTextAsync(HttpContent content, long limit, CancellationToken token)
    {
        if (content.Headers.ContentLength > limit)
        {
            Log.Warning($"Response body of {content.Headers.ContentLength} bytes refused (limit {limit})");
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(token);
        using var buffer = new MemoryStream();
        if (!await CopyCappedAsync(stream, buffer, limit, token))
        {
            Log.Warning($"Response body longer than {limit} bytes refused");
            return null;
        }

        buffer.Position = 0;
        var encoding = content.Headers.ContentType?.CharSet is { Length: > 0 } charset ? TryEncoding(charset) : null;
        using var reader = new StreamReader(buffer, encoding ?? Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(token);
    }

    /// <summary>Copies at most <paramref name="limit"/> bytes; false when the source holds more.</summary>
    internal static async Task<bool> CopyCappedAsync(Stream source, Stream target, long limit, CancellationToken token)
    {
        var chunk = new byte[81920];
        long total = 0;
        int read;
        while ((read = await source.ReadAsync(chunk, token)) > 0)
        {
            total += read;
            if (total > limit)
            {
                return false;
            }

            await target.WriteAsync(chunk.AsMemory(0, read), token);
        }

        return true;
    }

    private static Encoding? TryEncoding(string charset)
    {
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return null;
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

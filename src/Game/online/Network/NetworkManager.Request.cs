using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib;

// Building and sending one request.
public sealed partial class NetworkManager
{
    private const int MAX_REDIRECTS = 5;

    // Redirects are followed here, hop by hop, so that credentials are decided again for every origin.
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static readonly HttpClient DownloadClient = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private static bool _offlineLogged;

    /// <summary>The client every game-server request goes through; tests wrap it to look at outgoing messages.</summary>
    internal HttpClient Client { get; set; } = SharedClient;

    /// <summary>The client of downloads, which carry no credentials and follow redirects themselves.</summary>
    internal HttpClient DownloadHttpClient { get; set; } = DownloadClient;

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

        if (!IsWebAddress(request.RequestUri!))
        {
            Log.Warning($"Request {method} not sent: the scheme {request.RequestUri!.Scheme} is not http or https");
            request.Dispose();
            return (0, null);
        }

        var toServer = IsGameServer(request.RequestUri!);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        timeout.CancelAfter(Timeout);
        try
        {
            using var response = await SendFollowingRedirects(request, body, timeout.Token);
            var text = await ReadCappedTextAsync(response.Content, MaxResponseBytes, timeout.Token);
            ReportAnswered(toServer, answered: true);
            return text is null ? (0, null) : ((int)response.StatusCode, text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Callers wait for an answer (the save sync, the event upload): whatever went wrong, it must be one.
            if (e is not (HttpRequestException or OperationCanceledException or IOException))
            {
                Log.Warning($"Request {method} failed: {e.GetType().Name}: {e.Message}");
            }
            else if (!DestroyCancellationToken.IsCancellationRequested)
            {
                ReportAnswered(toServer, answered: false);
            }

            return (0, null);
        }
    }

    private static void ReportAnswered(bool toServer, bool answered)
    {
        if (toServer)
        {
            GameServerAddress.ReportAnswered(answered);
        }
    }

    /// <summary>
    /// Sends the request and follows up to <see cref="MAX_REDIRECTS"/> redirects, each hop built anew so that the
    /// common headers, and only on the game server's own origin the credentials, go with it. A redirect that
    /// leads off http(s) or from https down to http is not followed: its own answer is the result.
    /// </summary>
    private async Task<HttpResponseMessage> SendFollowingRedirects(HttpRequestMessage request, string? body, CancellationToken token)
    {
        var method = request.Method.Method;
        var current = request;
        try
        {
            for (var hop = 0; ; hop++)
            {
                var response = await Client.SendAsync(current, HttpCompletionOption.ResponseHeadersRead, token);
                if (hop == MAX_REDIRECTS || NextHop(current.RequestUri!, response) is not { } next)
                {
                    return response;
                }

                (method, body) = RedirectedMethod(response.StatusCode, method, body);
                response.Dispose();
                var previous = current;
                current = BuildRequest(method, next.AbsoluteUri, body);
                previous.Dispose();
            }
        }
        finally
        {
            current.Dispose();
        }
    }

    private static Uri? NextHop(Uri current, HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return null;
        }

        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        var downgrade = current.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps;
        return IsWebAddress(next) && !downgrade ? next : null;
    }

    /// <summary>As browsers do: 303, and 301 or 302 after a POST, go on as a GET without the body.</summary>
    private static (string Method, string? Body) RedirectedMethod(System.Net.HttpStatusCode status, string method, string? body)
        => (int)status == 303 || ((int)status is 301 or 302 && method == "POST") ? ("GET", null) : (method, body);

    /// <summary>
    /// A server path while no usable game server is configured: answered as unreachable without a request. A
    /// configured address that cannot be used was refused with its own line.
    /// </summary>
    private static bool IsOffline(string path)
    {
        if (path.StartsWith("http", StringComparison.Ordinal) || GameServerAddress.Base is not null)
        {
            return false;
        }

        if (!_offlineLogged && ProjectConstants.SERVER_BASE_URL.Length == 0)
        {
            _offlineLogged = true;
            Log.Info("No game server is configured; online features keep their defaults");
        }

        return true;
    }

    /// <summary>Says at start, once, why a configured server address will not be used or how it was mended.</summary>
    private static void CheckServerAddress()
    {
        GameServerAddress.Reset();
        _offlineLogged = false;
        _ = GameServerAddress.Base;
    }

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
        => new(path.StartsWith("http", StringComparison.Ordinal) ? path : GameServerAddress.Base + path, UriKind.Absolute);

    /// <summary>Whether credentials may go to the address: only to the game server's own scheme, host and port.</summary>
    internal static bool IsGameServer(Uri address)
        => Uri.TryCreate(GameServerAddress.Base, UriKind.Absolute, out var server)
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
        var country = FormEscape.Escape(ClientDevice.Country);
        var trusted = IsGameServer(address);

        WebRequestExtension.SafeSetRequestHeader(request, "Accept-Encording", "gzip");
        WebRequestExtension.SafeSetRequestHeader(request, "X-COUNTRY", country);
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

using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib;

// Building and sending one request.
public sealed partial class NetworkManager
{
    private static bool _offlineLogged;

    /// <summary>The transport every request and download goes through; tests wrap its client to look at outgoing messages.</summary>
    internal HttpTransport Transport { get; set; } = HttpTransport.Shared;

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

        Uri address;
        try
        {
            address = ResolveAddress(path);
        }
        catch (UriFormatException e)
        {
            Log.Warning($"Request {method} not built: {e.Message}");
            return (0, null);
        }

        if (!IsWebAddress(address))
        {
            Log.Warning($"Request {method} not sent: the scheme {address.Scheme} is not http or https");
            return (0, null);
        }

        // Each hop of a redirect gets the common headers, and the credentials only on the game server's own origin.
        var exchange = new HttpExchange(address, method, (hop, hopMethod) => BuildRequest(hopMethod, hop, hopMethod == method ? body : null), Timeout, MaxResponseBytes);
        var outcome = await Transport.SendAsync(exchange, DestroyCancellationToken);
        if (IsGameServer(address) && !DestroyCancellationToken.IsCancellationRequested)
        {
            GameServerAddress.ReportAnswered(!outcome.NoAnswer);
        }

        if (outcome.Failure is not null)
        {
            if (!outcome.NoAnswer)
            {
                Log.Warning($"Request {method} answered {outcome.Status} without a usable body: {outcome.Failure}");
            }

            return (0, null);
        }

        return (outcome.Status, DecodeText(outcome.Body!, outcome.Charset));
    }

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

    internal static bool IsWebAddress(Uri address) => HttpTransport.IsWebAddress(address);

    private static string DecodeText(byte[] body, string? charset)
    {
        var encoding = charset is { Length: > 0 } ? TryEncoding(charset) : null;
        using var reader = new StreamReader(new MemoryStream(body), encoding ?? Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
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

    internal HttpRequestMessage BuildRequest(string method, Uri address, string? body)
    {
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

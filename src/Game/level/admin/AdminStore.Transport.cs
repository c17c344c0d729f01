using System.Net.Http.Headers;
using System.Text;
using Zib;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Admin;

// The console's requests: one HTTP exchange each, the reply collected in memory, the callback on the caller's thread.
public sealed partial class AdminStore
{
    private const string TOKEN_HEADER = "X-KVN-USER-TOKEN";

    /// <summary>Far above any folder listing or level file the console keeps.</summary>
    public const long MAX_REPLY_BYTES = 64 * 1024 * 1024;

    /// <summary>How long a request may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(8);

    public void GET(string path, Action<bool, string?>? callback) => SendRequest("GET", path, null, null, Text(callback));

    public void GET(string path, Action<bool, byte[]?>? callback) => SendRequest("GET", path, null, null, callback);

    public void POST(string path, string body, Action<bool, string?>? callback) =>
        SendRequest("POST", path, Encoding.UTF8.GetBytes(body ?? ""), "application/json", Text(callback));

    public void POST(string path, byte[] body, Action<bool, string?>? callback) =>
        SendRequest("POST", path, body, "application/octet-stream", Text(callback));

    public void PUT(string path, byte[] body, Action<bool, string?>? callback) =>
        SendRequest("PUT", path, body, "application/octet-stream", Text(callback));

    private static Action<bool, byte[]?> Text(Action<bool, string?>? callback) =>
        (ok, bytes) => callback?.Invoke(ok, bytes is null ? null : Encoding.UTF8.GetString(bytes));

    /// <summary>A path that begins with "http" is taken as it is, any other is appended to the console's base.</summary>
    private static Uri? Address(string path) =>
        Uri.TryCreate(path.StartsWith("http", StringComparison.Ordinal) ? path : EDITOR_BASE_URL + path, UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp) ? address : null;

    /// <summary>The token goes only to the console itself, never to another host an absolute path names.</summary>
    private static bool IsConsole(Uri address) =>
        Uri.TryCreate(EDITOR_BASE_URL, UriKind.Absolute, out var console)
        && Uri.Compare(address, console, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    private void SendRequest(string method, string path, byte[]? body, string? contentType, Action<bool, byte[]?>? callback) =>
        Unawaited.Run(SendRequestAsync(method, path, body, contentType, callback), "AdminStore.SendRequestAsync");

    private async Task SendRequestAsync(string method, string path, byte[]? body, string? contentType, Action<bool, byte[]?>? callback)
    {
        var (status, reply) = await Exchange(method, path, body, contentType);
        if (status == 200)
        {
            callback?.Invoke(true, reply);
            return;
        }

        if (status == 401)
        {
            OnTokenError();
        }

        callback?.Invoke(false, null);
    }

    /// <summary>The status and body of one exchange; 0 and none when there was no answer in time.</summary>
    private async Task<(int Status, byte[]? Body)> Exchange(string method, string path, byte[]? body, string? contentType)
    {
        if (Address(path) is not { } address)
        {
            return (0, null);
        }

        // Built for every hop of a redirect, so the token goes to the console's own origin only.
        HttpRequestMessage Build(Uri hop, string hopMethod)
        {
            var request = new HttpRequestMessage(new HttpMethod(hopMethod), hop);
            if (IsLoggedIn && IsConsole(hop))
            {
                request.Headers.TryAddWithoutValidation(TOKEN_HEADER, Token);
            }

            if (body is { Length: > 0 } && hopMethod == method)
            {
                request.Content = new ByteArrayContent(body);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType!);
            }

            return request;
        }

        var outcome = await HttpTransport.Shared.SendAsync(new HttpExchange(address, method, Build, Timeout, MAX_REPLY_BYTES), CancellationToken.None);
        return outcome.Failure is null ? (outcome.Status, outcome.Body) : (0, null);
    }
}

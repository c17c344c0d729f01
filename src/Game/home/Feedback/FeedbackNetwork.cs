using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The client of the feedback service (one signed record per message) and of the file service (an upload token,
/// then each picture by its digest, sent whole only when the service lacks it). Every callback runs exactly once,
/// on the main thread; nothing is retried or shown here.
/// </summary>
public static partial class FeedbackNetwork
{
    public const string FEEDBACK_PATH = "api/v2/feedbackinsert";
    public const string FILE_PATH = "api/v1/";
    public const int CODE_TOKEN_EXPIRED = 10217;
    public const int CODE_FILE_NOT_UPLOAD = 41104;
    public const int TIMEOUT_SECONDS = 10;
    public const long MAX_REPLY_BYTES = 1024 * 1024;

    /// <summary>Where feedback records are posted; null while no usable feedback service is configured.</summary>
    public static Uri? FEEDBACK_URL => FeedbackServiceAddress.Resolve("FEEDBACK_SERVICE_URL", DeploymentSettings.Current.FeedbackServiceUrl, FEEDBACK_PATH);

    /// <summary>The prefix of the file service's methods; null while none is configured.</summary>
    public static Uri? FEEDBACK_BASE_URL => FeedbackServiceAddress.Resolve("FILE_SERVICE_URL", DeploymentSettings.Current.FileServiceUrl, FILE_PATH);

    /// <summary>Posts a serialised feedback record; ok is the transport's result.</summary>
    public static void UploadData(string body, Action<bool> callback) => POST(body, (ok, _) => callback(ok));

    /// <summary>Asks the file service for an upload token; the token is empty on any failure.</summary>
    public static void GetTokenFromServer(string? uid, string apiKey, string pkgName, Action<bool, string> callback)
    {
        var body = new Dictionary<string, object?>
        {
            ["uid"] = uid,
            ["signature"] = TextUtils.Md5((uid ?? "") + apiKey + pkgName),
            ["pkg"] = pkgName,
        };
        POST("token", JsonUtils.Serialize(body), (ok, reply) =>
        {
            var token = ok ? JsonUtils.Parse(reply)?.GetValueOrDefault("data") is Dictionary<string, object?> data ? data.GetValueOrDefault("token") as string : null : null;
            callback(token is not null, token ?? "");
        });
    }

    /// <summary>Makes sure the file service has the picture and stores its address; ok exactly when an address was stored.</summary>
    public static void UploadImage(IFeedbackPicture picture, string token, Action<bool> callback)
        => Unawaited.Run(UploadImageAsync(picture, token, callback), "Uploading a feedback picture");

    /// <summary>The feedback-service transport.</summary>
    public static void POST(string body, Action<bool, string> callback)
        => Send(FEEDBACK_URL, () => Json(body), callback);

    /// <summary>The file service's JSON transport to one of its methods.</summary>
    public static void POST(string method, string body, Action<bool, string> callback)
        => Send(FileMethod(method), () => Json(body), callback);

    /// <summary>The file service's multipart transport; the sections go in the order given.</summary>
    public static void POST(string method, IReadOnlyList<FormSection> sections, Action<bool, string> callback)
        => Send(FileMethod(method), () => Multipart(sections), callback);

    internal static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private static Uri? FileMethod(string method) => FEEDBACK_BASE_URL is { } root ? new Uri(root, method) : null;

    private static HttpContent? Json(string body)
    {
        if (body.Length == 0)
        {
            return null;
        }

        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private static HttpContent Multipart(IReadOnlyList<FormSection> sections)
    {
        var form = new MultipartFormDataContent();
        foreach (var section in sections)
        {
            var part = new ByteArrayContent(section.Bytes);
            if (section.FileName is { } fileName)
            {
                part.Headers.ContentType = new MediaTypeHeaderValue(section.ContentType ?? "application/octet-stream");
                form.Add(part, section.Name, fileName);
            }
            else
            {
                form.Add(part, section.Name);
            }
        }

        return form;
    }

    private static void Send(Uri? address, Func<HttpContent?> content, Action<bool, string> callback)
    {
        if (address is null)
        {
            callback(false, "");
            return;
        }

        Unawaited.Run(SendAsync(address, content, callback), "A feedback-service request");
    }

    private static async Task SendAsync(Uri address, Func<HttpContent?> content, Action<bool, string> callback)
    {
        // Each hop is built anew; a redirect that turns the POST into a GET goes without the body.
        var exchange = new HttpExchange(address, "POST", (hop, method) => new HttpRequestMessage(new HttpMethod(method), hop)
        {
            Content = method == "POST" ? content() : null,
        }, TimeSpan.FromSeconds(TIMEOUT_SECONDS), MAX_REPLY_BYTES);
        var outcome = await HttpTransport.Shared.SendAsync(exchange, CancellationToken.None);
        if (!outcome.IsOk)
        {
            Log.Warning($"Feedback request to {address.Host} failed: {outcome.Failure ?? "status " + outcome.Status}");
            callback(false, "");
            return;
        }

        callback(true, Encoding.UTF8.GetString(outcome.Body!));
    }
}

/*
 * Decides whether a picture may go with a message, obtains the upload token and puts the picture
 * on the file service. UploadImageAsync sends the digest with preUpload first, and posts the bytes
 * with upload only when the answer says the service lacks the file. The reply that carries the
 * address goes to StoreUrl, which writes it into the picture, and the callback reports whether
 * that worked. Post, PostForm and GetToken wrap callback requests in tasks so that the steps can
 * be awaited in order.
 */
using Zib.Engine.Diagnostics;

namespace Zib;

// Picture uploads: the file is read once, checked, digested and, when the service lacks it, sent from those same bytes.
public static partial class FeedbackNetwork
{
    /// <summary>The largest picture a message may carry.</summary>
    public const long MAX_PICTURE_BYTES = 10L * 1024 * 1024;

    /// <summary>
    /// The eight bytes that open a PNG file; other image formats fail the comparison and are
    /// refused.
    /// </summary>
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why a file cannot go with a message (too large, not a picture, unreadable), or null when it can.</summary>
    public static string? RefusePicture(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "the file is gone";
            }

            // The limit itself passes: 10,485,760 bytes are accepted, 10,485,761 are not.
            if (info.Length > MAX_PICTURE_BYTES)
            {
                return $"{info.Length} bytes, over the {MAX_PICTURE_BYTES} a picture may have";
            }

            Span<byte> head = stackalloc byte[8];
            using var file = info.OpenRead();
            // A file shorter than eight bytes gives a short count instead of an exception, so it
            // is refused as not a picture.
            return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PngSignature)
                ? null
                : "not a picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.GetType().Name;
        }
    }

    /// <summary>An upload token for this app and player, the empty text on failure.</summary>
    public static Task<string> GetToken(string apiKey)
    {
        var answer = new TaskCompletionSource<string>();
        // The success flag is dropped, so callers judge by the token text alone.
        GetTokenFromServer(Managers.Firebase?.AnalyticsInstanceId, apiKey, ProjectConstants.PACKAGE_NAME, (_, token) => answer.SetResult(token));
        return answer.Task;
    }

    private static async Task UploadImageAsync(IFeedbackPicture picture, string token, Action<bool> callback)
    {
        // Disk work runs on the thread pool, so a large file does not hold up the caller.
        var bytes = await Task.Run(() => ReadPicture(picture.LocalPath));
        if (bytes is null)
        {
            callback(false);
            return;
        }

        var body = new Dictionary<string, object?> { ["md5"] = Md5Hex(bytes), ["access"] = "2", ["token"] = token };
        var (ok, reply) = await Post("preUpload", JsonUtils.Serialize(body));
        // The parsed number may arrive as int or long; a missing or other kind of "ret" counts as
        // failure before the conversion below could throw.
        if (!ok || JsonUtils.Parse(reply) is not { } answer || answer.GetValueOrDefault("ret") is not (long or int))
        {
            callback(false);
            return;
        }

        switch (Convert.ToInt64(answer["ret"], System.Globalization.CultureInfo.InvariantCulture))
        {
            case CODE_TOKEN_EXPIRED:
                callback(false);
                return;
            case CODE_FILE_NOT_UPLOAD:
                // Only the picture's bytes and its bare file name leave the device, never the folder it lies in.
                FormSection[] form =
                [
                    new("file", bytes, Path.GetFileName(picture.LocalPath), "application/octet-stream"),
                    FormSection.Data("token", token),
                    FormSection.Data("access", "2"),
                ];
                var (sent, uploaded) = await PostForm("upload", form);
                callback(sent && StoreUrl(picture, JsonUtils.Parse(uploaded)));
                return;
            // Other codes are not told apart: the picture succeeds if this first reply already
            // holds an address, and nothing more is sent.
            default:
                callback(StoreUrl(picture, answer));
                return;
        }
    }

    private static byte[]? ReadPicture(string path)
    {
        if (RefusePicture(path) is { } reason)
        {
            Log.Warning($"A feedback picture is not sent: {reason}");
            return null;
        }

        // The file can vanish or be locked between the check above and this read, so the read has
        // its own catch.
        try
        {
            return IoUtils.Binary(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A feedback picture is not sent: unreadable ({e.GetType().Name})");
            return null;
        }
    }

    private static bool StoreUrl(IFeedbackPicture picture, Dictionary<string, object?>? reply)
    {
        // Both "data" as an object and a non-empty "url" are required; otherwise the picture's Url
        // stays as it was, and it still counts as not uploaded.
        if (reply?.GetValueOrDefault("data") is not Dictionary<string, object?> data || data.GetValueOrDefault("url") is not string { Length: > 0 } url)
        {
            return false;
        }

        picture.Url = url;
        return true;
    }

    private static Task<(bool Ok, string Reply)> Post(string method, string body)
    {
        // Completes when POST calls back, and a failed request comes back as Ok false, not as an
        // exception from this task.
        var answer = new TaskCompletionSource<(bool, string)>();
        POST(method, body, (ok, reply) => answer.SetResult((ok, reply)));
        return answer.Task;
    }

    private static Task<(bool Ok, string Reply)> PostForm(string method, IReadOnlyList<FormSection> form)
    {
        var answer = new TaskCompletionSource<(bool, string)>();
        POST(method, form, (ok, reply) => answer.SetResult((ok, reply)));
        return answer.Task;
    }
}

using System.Text;

namespace Zib.TestServer;

/// <summary>What the server answers to one request.</summary>
public abstract record Reply
{
    /// <summary>A status with a UTF-8 body (JSON by default).</summary>
    public static Reply Text(int status, string body, string contentType = "application/json") =>
        new Bytes(status, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>A 200 carrying a picture file.</summary>
    public static Reply Image(byte[] png, string contentType = "image/png") => new Bytes(200, png, contentType);

    /// <summary>A status with no body.</summary>
    public static Reply Status(int status) => new Bytes(status, [], "text/plain");

    /// <summary>Waits, then answers with <paramref name="then"/>.</summary>
    public static Reply After(TimeSpan delay, Reply then) => new Delayed(delay, then);

    /// <summary>Never answers; the request stays open until the client gives up or the server stops.</summary>
    public static Reply Stall() => new Stalled();

    /// <summary>Drops the connection without an answer.</summary>
    public static Reply Reset() => new Aborted();

    /// <summary>Sends the status line and headers of a body of <paramref name="declaredLength"/> bytes, then only <paramref name="body"/> and drops the connection.</summary>
    public static Reply Truncated(int status, byte[] body, int declaredLength) => new Cut(status, body, declaredLength);

    /// <summary>A redirect to <paramref name="location"/> with no body.</summary>
    public static Reply Redirect(Uri location, int status = 302) => new Moved(status, location);

    public sealed record Bytes(int StatusCode, byte[] Body, string ContentType) : Reply;

    public sealed record Moved(int StatusCode, Uri Location) : Reply;

    public sealed record Delayed(TimeSpan Delay, Reply Then) : Reply;

    public sealed record Stalled : Reply;

    public sealed record Aborted : Reply;

    public sealed record Cut(int StatusCode, byte[] Body, int DeclaredLength) : Reply;
}

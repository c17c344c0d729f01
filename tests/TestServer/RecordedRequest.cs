using System.Text;

namespace Zib.TestServer;

/// <summary>One request as the server received it.</summary>
/// <param name="Method">The HTTP method.</param>
/// <param name="Path">The path below the API root, without the leading "/api/" (for example "event").</param>
/// <param name="Query">The query string including "?", or empty.</param>
/// <param name="Headers">Every request header as received (names as sent, values joined by ", ").</param>
/// <param name="Body">The raw body bytes.</param>
public sealed record RecordedRequest(
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body)
{
    /// <summary>The body as UTF-8 text.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>A header's value, or null when the request did not carry it (names compare case-insensitively).</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

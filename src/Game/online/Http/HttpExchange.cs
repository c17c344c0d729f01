namespace Zib;

/// <summary>
/// What a caller asks of <see cref="HttpTransport"/>: the first address, how to build the request for each hop
/// (the caller's headers and its origin rule: null refuses the hop), the bound on the whole exchange and on the
/// body.
/// </summary>
public sealed record HttpExchange(Uri Address, string Method, Func<Uri, string, HttpRequestMessage?> Build, TimeSpan Timeout, long MaxBytes)
{
    /// <summary>A plain GET with no headers of the caller's own.</summary>
    public static HttpExchange Get(Uri address, TimeSpan timeout, long maxBytes) =>
        new(address, "GET", (hop, method) => new HttpRequestMessage(new HttpMethod(method), hop), timeout, maxBytes);
}

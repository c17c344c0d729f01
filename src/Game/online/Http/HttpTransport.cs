using System.Globalization;
using System.Net;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// The one way the game makes an HTTP exchange. Redirects are followed here, hop by hop, each request built anew
/// by the caller so that its headers (credentials above all) are decided again for every origin; a redirect off
/// http(s), or from https down to http, is not followed. The whole exchange is bounded by the caller's time-out
/// and its body by the caller's cap. Nothing throws out of it: every end is an <see cref="HttpOutcome"/>.
/// </summary>
public sealed class HttpTransport(HttpClient client)
{
    public const int MAX_REDIRECTS = 5;

    private const int CHUNK_BYTES = 81920;

    /// <summary>The process's transport, over one client that leaves redirects to it.</summary>
    public static HttpTransport Shared { get; } = new(new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    public static bool IsWebAddress(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    public async Task<HttpOutcome> SendAsync(HttpExchange exchange, CancellationToken token)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(exchange.Timeout);
        try
        {
            return await Exchange(exchange, limit.Token);
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed(0, token.IsCancellationRequested
                ? "cancelled"
                : string.Create(CultureInfo.InvariantCulture, $"no answer within {exchange.Timeout.TotalSeconds:0.#} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpOutcome.Failed(0, "no answer: " + e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not a network failure: a request the caller built wrong, or a target that could not be written.
            Log.Warning($"HTTP {exchange.Method} failed: {e.GetType().Name}: {e.Message}");
            return HttpOutcome.Failed(0, e.GetType().Name + ": " + e.Message);
        }
    }

    private async Task<HttpOutcome> Exchange(HttpExchange exchange, CancellationToken token)
    {
        var address = exchange.Address;
        var method = exchange.Method;
        for (var hop = 0; ; hop++)
        {
            if (!IsWebAddress(address) || exchange.Build(address, method) is not { } request)
            {
                return HttpOutcome.Failed(0, $"the address {address.Scheme}://{address.Authority} is refused");
            }

            using (request)
            {
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
                var status = (int)response.StatusCode;
                if (NextHop(address, response) is not { } next)
                {
                    return await ReadBody(exchange, response, token);
                }

                if (hop == MAX_REDIRECTS)
                {
                    return HttpOutcome.Failed(status, $"more than {MAX_REDIRECTS} redirects");
                }

                if (!IsWebAddress(next) || (address.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps))
                {
                    return HttpOutcome.Failed(status, $"a redirect to {next.Scheme}://{next.Authority} is not followed");
                }

                // As browsers do: 303, and 301 or 302 after a POST, go on as a GET without the body.
                method = status == 303 || (status is 301 or 302 && method == "POST") ? "GET" : method;
                address = next;
            }
        }
    }

    private static Uri? NextHop(Uri current, HttpResponseMessage response)
        => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location
            ? location.IsAbsoluteUri ? location : new Uri(current, location)
            : null;

    private static async Task<HttpOutcome> ReadBody(HttpExchange exchange, HttpResponseMessage response, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        var content = response.Content;
        if (content.Headers.ContentLength > exchange.MaxBytes)
        {
            return HttpOutcome.Failed(status, $"a body of {content.Headers.ContentLength} bytes, over the {exchange.MaxBytes} accepted");
        }

        var charset = content.Headers.ContentType?.CharSet;
        await using var body = await content.ReadAsStreamAsync(token);
        using var buffer = new MemoryStream();
        return await CopyCapped(body, buffer, exchange.MaxBytes, token)
            ? new HttpOutcome(status, buffer.ToArray(), charset, null)
            : HttpOutcome.Failed(status, $"a body over the {exchange.MaxBytes} bytes accepted");
    }

    /// <summary>Copies at most <paramref name="limit"/> bytes; false when the source holds more.</summary>
    private static async Task<bool> CopyCapped(Stream source, Stream target, long limit, CancellationToken token)
    {
        var chunk = new byte[CHUNK_BYTES];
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
}

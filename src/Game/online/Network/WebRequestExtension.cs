using System.Net.Http.Headers;

namespace Zib;

/// <summary>Header helpers for outgoing game-server requests.</summary>
public static class WebRequestExtension
{
    /// <summary>
    /// Sets one header, skipping empty values; a value the HTTP client refuses is left out so the request still
    /// goes. "Content-Type" belongs to the body and is set there.
    /// </summary>
    public static void SafeSetRequestHeader(HttpRequestMessage request, string name, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        try
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                if (request.Content is { } content)
                {
                    content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                }

                return;
            }

            request.Headers.Add(name, value);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
        }
    }
}

using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zib;

/// <summary>The JSON writer of request bodies: compact, fields and properties in declaration order, nulls written.</summary>
internal static class NetworkJson
{
    // Bodies go to the server, never into a page, so only JSON's own escapes are needed.
    public static JsonSerializerOptions Options { get; } = new(IoUtils.JsonOptions) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}

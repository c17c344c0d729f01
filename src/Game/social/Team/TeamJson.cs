using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Zib;

namespace Zelto.Scripts;

/// <summary>Reading the team protocol's replies: the object {"code", "payload"} and the records inside it.</summary>
public static class TeamJson
{
    /// <summary>Keys are matched exactly as the records name them; numbers may come as text.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The reply's "payload" object; none when the body is not a JSON object or carries no payload object.</summary>
    public static JsonObject? Payload(string? body) => JsonUtils.TryParse(body)?["payload"] as JsonObject;

    /// <summary>A record read from a node; none for a missing or null node; a malformed one throws <see cref="JsonException"/>.</summary>
    public static T? Read<T>(JsonNode? node)
        where T : class
    {
        try
        {
            return node?.Deserialize<T>(Options);
        }
        catch (InvalidOperationException e)
        {
            // A node of the wrong kind (a number where an object belongs) surfaces here rather than as JSON.
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>A record read from a node, or none when the node is missing, null or malformed.</summary>
    public static T? TryRead<T>(JsonNode? node)
        where T : class
    {
        try
        {
            return Read<T>(node);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A text value; none when missing. Values of another kind throw <see cref="FormatException"/>, as below.</summary>
    public static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => throw new FormatException("A text part is not text."),
    };

    /// <summary>An id as text, whether the server wrote it as text or as a whole number.</summary>
    public static string? Id(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var whole) => whole.ToString(CultureInfo.InvariantCulture),
        _ => Text(node),
    };

    /// <summary>A whole number; <paramref name="absent"/> when missing.</summary>
    public static long Whole(JsonNode? node, long absent = 0) => node switch
    {
        null => absent,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var whole) => whole,
        _ => throw new FormatException("A number part is not a whole number."),
    };
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zib;

/// <summary>Entry points for loosely typed JSON (maps and lists) and for a parsed object tree.</summary>
public static class JsonUtils
{
    [ThreadStatic]
    private static LooseJsonWriter? _writer;

    /// <summary>The map of a loose-dialect object; none when the text does not parse or is not an object.</summary>
    public static Dictionary<string, object?>? Parse(string? text) => text is null ? null : Parse(text.AsSpan());

    public static Dictionary<string, object?>? Parse(ReadOnlySpan<char> text)
    {
        var reader = new LooseJsonReader(text);
        return reader.ReadDocument() as Dictionary<string, object?>;
    }

    /// <summary>Loose-dialect text of a map, list or plain value.</summary>
    public static string Serialize(object? value) => (_writer ??= new LooseJsonWriter()).ToText(value);

    /// <summary>The platform reader's object tree; none when the text is not a JSON object.</summary>
    public static JsonObject? TryParse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

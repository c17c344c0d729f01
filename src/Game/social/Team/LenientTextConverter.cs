using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>Reads an id that the server may send as text or as a number; written back as text.</summary>
public sealed class LenientTextConverter : JsonConverter<string?>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number => reader.TryGetInt64(out var whole)
            ? whole.ToString(CultureInfo.InvariantCulture)
            : throw new JsonException("An id must be a whole number or text."),
        JsonTokenType.Null => null,
        _ => throw new JsonException("An id must be a whole number or text."),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}

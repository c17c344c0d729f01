using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zib;

/// <summary>
/// A reward kind in JSON: written as its value in decimal text ("31"), read from a number or such a text; a
/// value that names no kind reads as <see cref="RewardType.Unknown"/>.
/// </summary>
public sealed class RewardTypeConverter : JsonConverter<RewardType>
{
    public override RewardType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                return RewardType.FromInt(number);
            case JsonTokenType.String when int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed):
                return RewardType.FromInt(parsed);
            default:
                throw new JsonException($"A reward type must be an integer, not {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, RewardType value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.Value.ToString(CultureInfo.InvariantCulture));
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>
/// Reads an ISO 8601 time as UTC whatever offset it carries (none counts as UTC), so feed order and "time ago"
/// do not depend on the device's time zone. A null reads as the earliest time.
/// </summary>
public sealed class UtcDateTimeConverter : JsonConverter<DateTime>
{
    public override bool HandleNull => true;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return DateTime.MinValue;
        }

        if (reader.TokenType != JsonTokenType.String || !TryParse(reader.GetString(), out var time))
        {
            throw new JsonException("A time must be ISO 8601 text.");
        }

        return time;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));

    public static bool TryParse(string? text, out DateTime utc)
    {
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed))
        {
            utc = parsed.UtcDateTime;
            return true;
        }

        utc = default;
        return false;
    }
}

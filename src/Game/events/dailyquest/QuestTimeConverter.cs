using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zib;

/// <summary>
/// A quest time as ISO 8601 text: the local time with its offset (fraction up to seven digits, trailing zeros
/// dropped), and the minimum as a bare date-time without offset.
/// </summary>
internal sealed class QuestTimeConverter : JsonConverter<DateTimeOffset>
{
    private const string MinText = "0001-01-01T00:00:00";

    public override DateTimeOffset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        return text is null || text == MinText
            ? DateTimeOffset.MinValue
            : DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
    }

    // Written raw: the text holds only digits and "-:.+T", and the default encoder would escape the offset's "+".
    public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options) =>
        writer.WriteRawValue("\"" + (value == DateTimeOffset.MinValue
            ? MinText
            : value.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", CultureInfo.InvariantCulture)) + "\"", skipInputValidation: true);
}

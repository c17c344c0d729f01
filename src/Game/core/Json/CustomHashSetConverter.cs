/*
 * Converts between a set and a JSON array, handing each element back to the serializer with the
 * same options, so converters registered there apply to elements in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zib;

/// <summary>Stores a set as a JSON array in typed state files; reading collapses duplicates.</summary>
public sealed class CustomHashSetConverter<T> : JsonConverter<HashSet<T>>
{
    public override HashSet<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"Expected an array for a set of {typeof(T).Name}");
        }

        var set = new HashSet<T>();
        // Deserialize leaves the reader on the last token of the element it read, so the next Read
        // steps to the following element or to the closing bracket.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            set.Add(JsonSerializer.Deserialize<T>(ref reader, options)!);
        }

        return set;
    }

    public override void Write(Utf8JsonWriter writer, HashSet<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var member in value)
        {
            JsonSerializer.Serialize(writer, member, options);
        }

        writer.WriteEndArray();
    }
}

/*
 * Converts the settings dictionary to and from indented JSON bytes, with one section per value
 * type. Serialize walks the dictionary once per section and picks values by their runtime type;
 * Deserialize uses the section name to restore that type. Both sides share the section names, so
 * changing one makes existing files unreadable.
 */
using System.Globalization;
using System.Text.Json;

namespace Zib.Engine.Storage;

public sealed partial class SettingsStore
{
    // The file keeps one object per value type, so a key's type survives a restart:
    // {"ints":{"sound":1},"floats":{"volume":0.5},"strings":{"lang":"en"}}
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    private static byte[] Serialize(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before ToArray, because disposing the writer flushes its last
        // bytes into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, values, Ints, static (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, values, Floats, WriteFloat);
            WriteSection<string>(writer, values, Strings, static (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the section even when no value matches, giving an empty object. Values of other types
    /// are passed over.
    /// </summary>
    private static void WriteSection<T>(Utf8JsonWriter writer, Dictionary<string, object> values, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        }

        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; those are kept as their invariant names.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Fills the dictionary in place and throws on malformed JSON or a wrong type, so entries read
    /// before the failure stay in it.
    /// </summary>
    private static void Deserialize(byte[] bytes, Dictionary<string, object> values)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"\"{section.Name}\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                // The result is boxed as the exact type, int or float, that WriteSection later
                // tests for. A key found in two sections keeps the later one: "a" under ints and
                // then under strings ends as a string.
                values[entry.Name] = section.Name switch
                {
                    Ints => entry.Value.GetInt32(),
                    Floats => ReadFloat(entry.Value),
                    Strings => entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" is null"),
                    _ => throw new FormatException($"unknown section \"{section.Name}\""),
                };
            }
        }
    }

    /// <summary>
    /// Reverses WriteFloat: a string such as "NaN" is parsed with the invariant culture, and a
    /// number is read directly.
    /// </summary>
    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, CultureInfo.InvariantCulture)
        : element.GetSingle();
}

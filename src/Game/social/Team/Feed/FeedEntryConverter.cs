using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Zib.Engine.Diagnostics;

namespace Zelto.Scripts;

/// <summary>
/// Reads one entry of a team list from the server; one that does not read comes out as none, with a logged line,
/// so one bad entry never costs the rest of the list.
/// </summary>
public abstract class FeedEntryConverter<T> : JsonConverter<T>
    where T : class
{
    /// <summary>What an entry is, for the log: "team log entry".</summary>
    protected abstract string EntryName { get; }

    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(T);

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var node = JsonNode.Parse(ref reader);
        try
        {
            return node is JsonObject entry ? Decode(entry) : null;
        }
        catch (FormatException e)
        {
            Log.Warning($"A {EntryName} was dropped: {e.Message}");
            return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => throw new NotSupportedException($"A {EntryName} is only read.");

    /// <summary>The entry, or none for a kind this list does not show; a <see cref="FormatException"/> for one that does not read.</summary>
    protected abstract T? Decode(JsonObject entry);
}

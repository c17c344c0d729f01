/*
 * Stores a string-keyed dictionary as a MessagePack map and reads it back, taking the value
 * formatter from the options' resolver so that one class serves different value types. Reading
 * goes through LevelReading, whose EnterMap and Leave must stay paired because they raise and
 * lower the reader's depth count.
 */
using MessagePack;
using MessagePack.Formatters;
using Zib;

namespace Zelto.Scripts.Admin;

/// <summary>
/// A map by text key, nil when missing: a console level's names by language (texts) and its attributes (any
/// plain MessagePack value).
/// </summary>
internal sealed class TextKeyMapFormatter<TValue> : IMessagePackFormatter<Dictionary<string, TValue>?>
{
    public static readonly TextKeyMapFormatter<TValue> Instance = new();

    public void Serialize(ref MessagePackWriter writer, Dictionary<string, TValue>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(value.Count);
        foreach (var (key, item) in value)
        {
            writer.Write(key);
            options.Resolver.GetFormatterWithVerify<TValue>().Serialize(ref writer, item, options);
        }
    }

    public Dictionary<string, TValue>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var values = options.Resolver.GetFormatterWithVerify<TValue>();
        var map = new Dictionary<string, TValue>();
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            // ReadString also accepts nil and returns null, which cannot be a dictionary key, so
            // the type is checked first.
            if (reader.NextMessagePackType != MessagePackType.String)
            {
                throw new MessagePackSerializationException("A map key is not a text.");
            }

            var key = reader.ReadString()!;
            // The indexer lets a repeated key's later value win, where Add would throw.
            map[key] = values.Deserialize(ref reader, options);
        }

        LevelReading.Leave(ref reader);
        return map;
    }
}

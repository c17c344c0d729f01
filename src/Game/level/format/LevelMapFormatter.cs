using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>
/// A level record stored as a map: nil is a missing record; keys come in any order, unknown ones are skipped
/// and a repeated key's later value wins. Members are gathered into <typeparamref name="TFields"/> and the
/// record is made once the whole map is read.
/// </summary>
internal abstract class LevelMapFormatter<T, TFields> : IMessagePackFormatter<T?>
    where T : class
    where TFields : new()
{
    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        WriteMap(ref writer, value, options);
    }

    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var fields = new TFields();
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (!TryReadMember(ref reader, key, ref fields, options))
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return Create(fields);
    }

    /// <summary>Writes the map header and every key in the stored order, missing members as nil.</summary>
    protected abstract void WriteMap(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options);

    /// <summary>Reads the value of a known key into the fields; false for a key this record does not have.</summary>
    protected abstract bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref TFields fields, MessagePackSerializerOptions options);

    protected abstract T Create(TFields fields);
}

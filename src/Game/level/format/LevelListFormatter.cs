using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>A list of level records; nil is a missing list and a nil element a missing entry.</summary>
internal sealed class LevelListFormatter<T> : IMessagePackFormatter<List<T>?>
    where T : class
{
    public static readonly LevelListFormatter<T> Instance = new();

    private readonly IMessagePackFormatter<T?> _element = LevelResolver.Instance.GetFormatter<T?>()
        ?? throw new InvalidOperationException($"No level formatter for {typeof(T).Name}.");

    public void Serialize(ref MessagePackWriter writer, List<T>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(value.Count);
        foreach (var item in value)
        {
            _element.Serialize(ref writer, item, options);
        }
    }

    public List<T>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var count = LevelReading.EnterArray(ref reader, options);
        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            // Missing entries are kept as read; validation refuses a level that holds one.
            list.Add(_element.Deserialize(ref reader, options)!);
        }

        LevelReading.Leave(ref reader);
        return list;
    }
}

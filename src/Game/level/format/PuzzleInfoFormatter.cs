using MessagePack;
using MessagePack.Formatters;

namespace Zib;

internal sealed class PuzzleInfoFormatter : IMessagePackFormatter<PuzzleInfo?>
{
    public static readonly PuzzleInfoFormatter Instance = new();

    private static readonly LevelKey Id = new("id");
    private static readonly LevelKey Attr = new("attr");

    public void Serialize(ref MessagePackWriter writer, PuzzleInfo? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(2);
        Id.Write(ref writer);
        writer.Write(value.Id);
        Attr.Write(ref writer);
        PuzzleAttrFormatter.Instance.Serialize(ref writer, value.Attr, options);
    }

    public PuzzleInfo? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var id = 0;
        PuzzleAttr? attr = null;
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Id.Matches(key))
            {
                id = reader.ReadInt32();
            }
            else if (Attr.Matches(key))
            {
                attr = PuzzleAttrFormatter.Instance.Deserialize(ref reader, options);
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return new PuzzleInfo { Id = id, Attr = attr };
    }
}

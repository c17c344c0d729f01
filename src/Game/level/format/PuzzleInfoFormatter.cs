/*
 * Maps a PuzzleInfo to a two-key MessagePack map of its id and its attributes. The nested
 * attributes are delegated to PuzzleAttrFormatter in both directions, so their layout is decided
 * there. Reading gathers values in Fields before Create makes the object.
 */
using MessagePack;

namespace Zib;

internal sealed class PuzzleInfoFormatter : LevelMapFormatter<PuzzleInfo, PuzzleInfoFormatter.Fields>
{
    public static readonly PuzzleInfoFormatter Instance = new();

    private static readonly LevelKey Id = new("id");
    private static readonly LevelKey Attr = new("attr");

    protected override void WriteMap(ref MessagePackWriter writer, PuzzleInfo value, MessagePackSerializerOptions options)
    {
        // Must stay equal to the number of key and value pairs written below.
        writer.WriteMapHeader(2);
        Id.Write(ref writer);
        writer.Write(value.Id);
        Attr.Write(ref writer);
        PuzzleAttrFormatter.Instance.Serialize(ref writer, value.Attr, options);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Id.Matches(key))
        {
            fields.Id = reader.ReadInt32();
        }
        else if (Attr.Matches(key))
        {
            fields.Attr = PuzzleAttrFormatter.Instance.Deserialize(ref reader, options);
        }
        else
        {
            // An unmatched key consumes nothing here, so the caller still has its value to deal
            // with.
            return false;
        }

        return true;
    }

    protected override PuzzleInfo Create(Fields fields) => new() { Id = fields.Id, Attr = fields.Attr };

    internal struct Fields
    {
        public int Id { get; set; }

        /// <summary>
        /// Nullable because the "attr" key can be absent, in which case Create passes on whatever
        /// the holder started with.
        /// </summary>
        public PuzzleAttr? Attr { get; set; }
    }
}

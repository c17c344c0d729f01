/*
 * Converts a console level record to and from a MessagePack map, for the Write and Read methods of
 * AdminResolver. Writing puts out each key followed directly by its value. Reading takes one key
 * at a time, gathers the values in a Fields struct whatever their order, and Create turns that
 * struct into the AdminPuzzle.
 */
using System.Buffers;
using MessagePack;
using Zib;

namespace Zelto.Scripts.Admin;

/// <summary>The console's level record: "id", "name", "data" (the level bytes as bin) and "attr", in that order.</summary>
internal sealed class AdminPuzzleFormatter : LevelMapFormatter<AdminPuzzle, AdminPuzzleFormatter.Fields>
{
    public static readonly AdminPuzzleFormatter Instance = new();

    private static readonly LevelKey Id = new("id");
    private static readonly LevelKey Name = new("name");
    private static readonly LevelKey Data = new("data");
    private static readonly LevelKey Attr = new("attr");

    protected override void WriteMap(ref MessagePackWriter writer, AdminPuzzle value, MessagePackSerializerOptions options)
    {
        // Must equal the number of key and value pairs written below, or a reader loses its place
        // in the bytes.
        writer.WriteMapHeader(4);
        Id.Write(ref writer);
        writer.Write(value.Id);
        Name.Write(ref writer);
        TextKeyMapFormatter<string>.Instance.Serialize(ref writer, value.Name, options);
        Data.Write(ref writer);
        // Nil keeps a level without data distinct from one with zero bytes when read back.
        if (value.PuzzleData is null)
        {
            writer.WriteNil();
        }
        else
        {
            writer.Write(value.PuzzleData);
        }

        Attr.Write(ref writer);
        TextKeyMapFormatter<object?>.Instance.Serialize(ref writer, value.Attr, options);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Id.Matches(key))
        {
            fields.Id = reader.ReadInt32();
        }
        else if (Name.Matches(key))
        {
            fields.Name = TextKeyMapFormatter<string>.Instance.Deserialize(ref reader, options);
        }
        else if (Data.Matches(key))
        {
            // ReadBytes gives a view over the input buffer, so the bytes are copied to outlive it.
            fields.Data = reader.ReadBytes() is { } bytes ? BuffersExtensions.ToArray(bytes) : null;
        }
        else if (Attr.Matches(key))
        {
            fields.Attr = TextKeyMapFormatter<object?>.Instance.Deserialize(ref reader, options);
        }
        else
        {
            // The reader still stands before the unknown key's value here.
            return false;
        }

        return true;
    }

    /// <summary>
    /// FolderId is not in the map and stays 0 until a caller sets it.
    /// </summary>
    protected override AdminPuzzle Create(Fields fields) =>
        new() { Id = fields.Id, Name = fields.Name, PuzzleData = fields.Data, Attr = fields.Attr };

    internal struct Fields
    {
        public int Id { get; set; }

        public Dictionary<string, string>? Name { get; set; }

        public byte[]? Data { get; set; }

        public Dictionary<string, object?>? Attr { get; set; }
    }
}

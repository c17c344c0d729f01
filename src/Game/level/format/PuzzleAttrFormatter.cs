/*
 * Maps a PuzzleAttr to a two-key MessagePack map, with LevelMapFormatter as the base that uses
 * these overrides. Writing emits each key directly before its value. Reading collects matched
 * values in Fields, from which Create builds the object.
 */
using MessagePack;

namespace Zib;

internal sealed class PuzzleAttrFormatter : LevelMapFormatter<PuzzleAttr, PuzzleAttrFormatter.Fields>
{
    public static readonly PuzzleAttrFormatter Instance = new();

    private static readonly LevelKey Rank = new("rank");
    private static readonly LevelKey Gameplay = new("gameplay");

    protected override void WriteMap(ref MessagePackWriter writer, PuzzleAttr value, MessagePackSerializerOptions options)
    {
        writer.WriteMapHeader(2);
        Rank.Write(ref writer);
        // The stored key is "rank" although the property is Difficult, so renaming either one
        // alone leaves the other unaffected.
        writer.Write(value.Difficult);
        Gameplay.Write(ref writer);
        PuzzleGameplayFormatter.Instance.Serialize(ref writer, value.Gameplay, options);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Rank.Matches(key))
        {
            fields.Difficult = reader.ReadInt32();
        }
        else if (Gameplay.Matches(key))
        {
            fields.Gameplay = PuzzleGameplayFormatter.Instance.Deserialize(ref reader, options);
        }
        else
        {
            // False is returned with the value still unread, which tells the caller that this key
            // was not consumed.
            return false;
        }

        return true;
    }

    protected override PuzzleAttr Create(Fields fields) => new() { Difficult = fields.Difficult, Gameplay = fields.Gameplay };

    /// <summary>
    /// Mutable holder for values that may arrive in either key order; a key that never arrives
    /// leaves its property as it was passed in.
    /// </summary>
    internal struct Fields
    {
        public int Difficult { get; set; }

        public PuzzleGameplay Gameplay { get; set; }
    }
}

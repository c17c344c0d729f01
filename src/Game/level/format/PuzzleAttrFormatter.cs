using MessagePack;
using MessagePack.Formatters;

namespace Zib;

internal sealed class PuzzleAttrFormatter : IMessagePackFormatter<PuzzleAttr?>
{
    public static readonly PuzzleAttrFormatter Instance = new();

    private static readonly LevelKey Rank = new("rank");
    private static readonly LevelKey Gameplay = new("gameplay");

    public void Serialize(ref MessagePackWriter writer, PuzzleAttr? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(2);
        Rank.Write(ref writer);
        writer.Write(value.Difficult);
        Gameplay.Write(ref writer);
        PuzzleGameplayFormatter.Instance.Serialize(ref writer, value.Gameplay, options);
    }

    public PuzzleAttr? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var (difficult, gameplay) = (0, PuzzleGameplay.Default);
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Rank.Matches(key))
            {
                difficult = reader.ReadInt32();
            }
            else if (Gameplay.Matches(key))
            {
                gameplay = PuzzleGameplayFormatter.Instance.Deserialize(ref reader, options);
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return new PuzzleAttr { Difficult = difficult, Gameplay = gameplay };
    }
}

/*
 * Converts a PuzzleArray to and from a one-element MessagePack array, handing the inner PuzzleInfo
 * array to LevelArrayFormatter and mapping null to nil both ways.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>Not a map: an array whose element 0 is the index array; further elements are skipped.</summary>
internal sealed class PuzzleArrayFormatter : IMessagePackFormatter<PuzzleArray?>
{
    public static readonly PuzzleArrayFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, PuzzleArray? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header count must equal the number of elements written after it, so a further
        // element needs a larger count here and its own index in Deserialize.
        writer.WriteArrayHeader(1);
        LevelArrayFormatter<PuzzleInfo>.Instance.Serialize(ref writer, value._, options);
    }

    public PuzzleArray? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var array = new PuzzleArray();
        var count = LevelReading.EnterArray(ref reader, options);
        for (var i = 0; i < count; i++)
        {
            if (i == 0)
            {
                array._ = LevelArrayFormatter<PuzzleInfo>.Instance.Deserialize(ref reader, options);
            }
            else
            {
                // Later elements still have to be passed over so that the reader ends after the
                // whole array: with a count of 3, element 0 is read and 1 and 2 are skipped.
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return array;
    }
}

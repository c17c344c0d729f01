using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>Gameplay bits travel as their 32-bit value, unknown bits included.</summary>
internal sealed class PuzzleGameplayFormatter : IMessagePackFormatter<PuzzleGameplay>
{
    public static readonly PuzzleGameplayFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, PuzzleGameplay value, MessagePackSerializerOptions options) =>
        writer.Write((int)value);

    public PuzzleGameplay Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        (PuzzleGameplay)reader.ReadInt32();
}

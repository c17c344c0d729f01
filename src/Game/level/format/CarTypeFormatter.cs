using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>Enumerations travel as their 32-bit value; values outside the named ones are kept as read.</summary>
internal sealed class CarTypeFormatter : IMessagePackFormatter<CarType>
{
    public static readonly CarTypeFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, CarType value, MessagePackSerializerOptions options) =>
        writer.Write((int)value);

    public CarType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        (CarType)reader.ReadInt32();
}

using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>An enumeration stored as its 32-bit value; values outside the named ones are kept as read.</summary>
internal abstract class Int32EnumFormatter<TEnum> : IMessagePackFormatter<TEnum>
    where TEnum : struct, Enum
{
    public void Serialize(ref MessagePackWriter writer, TEnum value, MessagePackSerializerOptions options) =>
        writer.Write(Unsafe.BitCast<TEnum, int>(value));

    public TEnum Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        Unsafe.BitCast<int, TEnum>(reader.ReadInt32());
}

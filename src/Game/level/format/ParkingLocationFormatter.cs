using System.Numerics;
using MessagePack;
using MessagePack.Formatters;

namespace Zib;

internal sealed class ParkingLocationFormatter : IMessagePackFormatter<ParkingLocation?>
{
    public static readonly ParkingLocationFormatter Instance = new();

    private static readonly LevelKey Position = new("Position");
    private static readonly LevelKey RotationY = new("RotationY");

    public void Serialize(ref MessagePackWriter writer, ParkingLocation? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(2);
        Position.Write(ref writer);
        LevelReading.WriteVector(ref writer, value.Position);
        RotationY.Write(ref writer);
        writer.Write(value.RotationY);
    }

    public ParkingLocation? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var position = Vector2.Zero;
        var rotation = 0f;
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Position.Matches(key))
            {
                position = LevelReading.ReadVector(ref reader, options);
            }
            else if (RotationY.Matches(key))
            {
                rotation = reader.ReadSingle();
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return new ParkingLocation(position, rotation);
    }
}

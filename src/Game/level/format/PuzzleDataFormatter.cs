using MessagePack;
using MessagePack.Formatters;

namespace Zib;

internal sealed class PuzzleDataFormatter : IMessagePackFormatter<PuzzleData?>
{
    public static readonly PuzzleDataFormatter Instance = new();

    private static readonly LevelKey Difficulty = new("Difficulty");
    private static readonly LevelKey Width = new("Width");
    private static readonly LevelKey Height = new("Height");
    private static readonly LevelKey Passengers = new("Passengers");
    private static readonly LevelKey Cars = new("Cars");
    private static readonly LevelKey SecretParkings = new("SecretParkings");
    private static readonly LevelKey Conveyors = new("Conveyors");

    public void Serialize(ref MessagePackWriter writer, PuzzleData? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(7);
        Difficulty.Write(ref writer);
        writer.Write(value.Difficulty);
        Width.Write(ref writer);
        writer.Write(value.Width);
        Height.Write(ref writer);
        writer.Write(value.Height);
        Passengers.Write(ref writer);
        writer.Write(value.Passengers);
        Cars.Write(ref writer);
        LevelListFormatter<CarInfo>.Instance.Serialize(ref writer, value.Cars, options);
        SecretParkings.Write(ref writer);
        LevelListFormatter<SecretParkingInfo>.Instance.Serialize(ref writer, value.SecretParkings, options);
        Conveyors.Write(ref writer);
        LevelListFormatter<ConveyorInfo>.Instance.Serialize(ref writer, value.Conveyors, options);
    }

    public PuzzleData? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var data = new PuzzleData();
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Difficulty.Matches(key))
            {
                data.Difficulty = reader.ReadInt32();
            }
            else if (Width.Matches(key))
            {
                data.Width = reader.ReadInt32();
            }
            else if (Height.Matches(key))
            {
                data.Height = reader.ReadInt32();
            }
            else if (Passengers.Matches(key))
            {
                data.Passengers = reader.ReadString();
            }
            else if (Cars.Matches(key))
            {
                data.Cars = LevelListFormatter<CarInfo>.Instance.Deserialize(ref reader, options);
            }
            else if (SecretParkings.Matches(key))
            {
                data.SecretParkings = LevelListFormatter<SecretParkingInfo>.Instance.Deserialize(ref reader, options);
            }
            else if (Conveyors.Matches(key))
            {
                data.Conveyors = LevelListFormatter<ConveyorInfo>.Instance.Deserialize(ref reader, options);
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return data;
    }
}

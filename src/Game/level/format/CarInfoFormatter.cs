using MessagePack;
using MessagePack.Formatters;

namespace Zib;

internal sealed class CarInfoFormatter : IMessagePackFormatter<CarInfo?>
{
    public static readonly CarInfoFormatter Instance = new();

    private static readonly LevelKey Id = new("Id");
    private static readonly LevelKey Type = new("Type");
    private static readonly LevelKey Location = new("Location");
    private static readonly LevelKey Color = new("Color");
    private static readonly LevelKey IsHide = new("IsHide");

    public void Serialize(ref MessagePackWriter writer, CarInfo? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(5);
        Id.Write(ref writer);
        writer.Write(value.Id);
        Type.Write(ref writer);
        CarTypeFormatter.Instance.Serialize(ref writer, value.Type, options);
        Location.Write(ref writer);
        ParkingLocationFormatter.Instance.Serialize(ref writer, value.Location, options);
        Color.Write(ref writer);
        writer.Write(value.Color);
        IsHide.Write(ref writer);
        writer.Write(value.IsHide);
    }

    /// <summary>Gathers the whole map first: the footprint is computed once the location is known.</summary>
    public CarInfo? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var (id, type, color, isHide) = (0, CarType.Car_4, 0, false);
        ParkingLocation? location = null;
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Id.Matches(key))
            {
                id = reader.ReadInt32();
            }
            else if (Type.Matches(key))
            {
                type = CarTypeFormatter.Instance.Deserialize(ref reader, options);
            }
            else if (Location.Matches(key))
            {
                location = ParkingLocationFormatter.Instance.Deserialize(ref reader, options);
            }
            else if (Color.Matches(key))
            {
                color = reader.ReadInt32();
            }
            else if (IsHide.Matches(key))
            {
                isHide = reader.ReadBoolean();
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);
        return new CarInfo(id, type, location ?? throw MissingLocation("car", id), color, isHide);
    }

    internal static MessagePackSerializationException MissingLocation(string record, int id) =>
        new($"The {record} with id {id} has no location.");
}

using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>Garages and conveyors share one layout: an id, their cars and their location.</summary>
internal abstract class CarHolderFormatter<T> : IMessagePackFormatter<T?>
    where T : class
{
    private static readonly LevelKey Id = new("Id");
    private static readonly LevelKey Cars = new("Cars");
    private static readonly LevelKey Location = new("Location");

    protected abstract string RecordName { get; }

    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        var (id, cars, location) = Parts(value);
        writer.WriteMapHeader(3);
        Id.Write(ref writer);
        writer.Write(id);
        Cars.Write(ref writer);
        LevelListFormatter<CarInfo>.Instance.Serialize(ref writer, cars, options);
        Location.Write(ref writer);
        ParkingLocationFormatter.Instance.Serialize(ref writer, location, options);
    }

    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var id = 0;
        List<CarInfo>? cars = null;
        ParkingLocation? location = null;
        var entries = LevelReading.EnterMap(ref reader, options);
        for (var i = 0; i < entries; i++)
        {
            var key = LevelReading.ReadKey(ref reader);
            if (Id.Matches(key))
            {
                id = reader.ReadInt32();
            }
            else if (Cars.Matches(key))
            {
                cars = LevelListFormatter<CarInfo>.Instance.Deserialize(ref reader, options);
            }
            else if (Location.Matches(key))
            {
                location = ParkingLocationFormatter.Instance.Deserialize(ref reader, options);
            }
            else
            {
                LevelReading.Skip(ref reader, options);
            }
        }

        LevelReading.Leave(ref reader);

        // A missing car list reads as an empty one: validation refuses an empty garage, an empty conveyor is harmless.
        return Create(id, cars ?? [], location ?? throw CarInfoFormatter.MissingLocation(RecordName, id));
    }

    protected abstract T Create(int id, List<CarInfo> cars, ParkingLocation location);

    protected abstract (int Id, List<CarInfo> Cars, ParkingLocation Location) Parts(T value);
}

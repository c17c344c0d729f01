/*
 * Reads and writes records made of an id, a car list and a location, leaving the concrete type to
 * subclasses. Writing takes the record apart through Parts and emits three keys. Reading is driven
 * by the base class, which offers each key to TryReadMember and then calls Create, where the
 * gathered fields are checked before the subclass builds its record.
 */
using MessagePack;

namespace Zib;

/// <summary>Garages and conveyors share one layout: an id, their cars and their location.</summary>
internal abstract class CarHolderFormatter<T> : LevelMapFormatter<T, CarHolderFormatter<T>.Fields>
    where T : class
{
    private static readonly LevelKey Id = new("Id");
    private static readonly LevelKey Cars = new("Cars");
    private static readonly LevelKey Location = new("Location");

    protected abstract string RecordName { get; }

    protected override void WriteMap(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
    {
        var (id, cars, location) = Parts(value);
        // Must equal the number of key and value pairs written below, or a reader would lose its
        // place in the bytes that follow.
        writer.WriteMapHeader(3);
        Id.Write(ref writer);
        writer.Write(id);
        Cars.Write(ref writer);
        LevelListFormatter<CarInfo>.Instance.Serialize(ref writer, cars, options);
        Location.Write(ref writer);
        ParkingLocationFormatter.Instance.Serialize(ref writer, location, options);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Id.Matches(key))
        {
            fields.Id = reader.ReadInt32();
        }
        else if (Cars.Matches(key))
        {
            fields.Cars = LevelListFormatter<CarInfo>.Instance.Deserialize(ref reader, options);
        }
        else if (Location.Matches(key))
        {
            fields.Location = ParkingLocationFormatter.Instance.Deserialize(ref reader, options);
        }
        else
        {
            // The value has not been consumed at this point, so the base class can skip it whole.
            return false;
        }

        return true;
    }

    // A missing car list reads as an empty one: validation refuses an empty garage, an empty conveyor is harmless.
    protected override T Create(Fields fields) =>
        Create(fields.Id, fields.Cars ?? [], fields.Location ?? throw CarInfoFormatter.MissingLocation(RecordName, fields.Id));

    protected abstract T Create(int id, List<CarInfo> cars, ParkingLocation location);

    protected abstract (int Id, List<CarInfo> Cars, ParkingLocation Location) Parts(T value);

    internal struct Fields
    {
        /// <summary>
        /// Stays 0 when the key is absent, so a record stored without an id reads as id 0.
        /// </summary>
        public int Id { get; set; }

        public List<CarInfo>? Cars { get; set; }

        public ParkingLocation? Location { get; set; }
    }
}

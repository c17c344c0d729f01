/*
 * Maps a car to a five-key MessagePack map and back. The base class handles nil and the key loop,
 * while this class fixes the written order, reads known keys into Fields and builds the car at the
 * end. Only the location is mandatory; the other members keep their default when their key is
 * absent.
 */
using MessagePack;

namespace Zib;

internal sealed class CarInfoFormatter : LevelMapFormatter<CarInfo, CarInfoFormatter.Fields>
{
    public static readonly CarInfoFormatter Instance = new();

    private static readonly LevelKey Id = new("Id");
    private static readonly LevelKey Type = new("Type");
    private static readonly LevelKey Location = new("Location");
    private static readonly LevelKey Color = new("Color");
    private static readonly LevelKey IsHide = new("IsHide");

    /// <summary>
    /// Shared with CarHolderFormatter so that cars and their holders report a lost location alike.
    /// It returns the exception instead of throwing it, which lets callers use it in a ?? throw
    /// expression. Record "car" with id 7 gives "The car with id 7 has no location."
    /// </summary>
    internal static MessagePackSerializationException MissingLocation(string record, int id) =>
        new($"The {record} with id {id} has no location.");

    protected override void WriteMap(ref MessagePackWriter writer, CarInfo value, MessagePackSerializerOptions options)
    {
        // Counts the key and value pairs below; adding a member means raising it too.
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

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Id.Matches(key))
        {
            fields.Id = reader.ReadInt32();
        }
        else if (Type.Matches(key))
        {
            fields.Type = CarTypeFormatter.Instance.Deserialize(ref reader, options);
        }
        else if (Location.Matches(key))
        {
            fields.Location = ParkingLocationFormatter.Instance.Deserialize(ref reader, options);
        }
        else if (Color.Matches(key))
        {
            fields.Color = reader.ReadInt32();
        }
        else if (IsHide.Matches(key))
        {
            fields.IsHide = reader.ReadBoolean();
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>The footprint is computed here, once the location is known.</summary>
    protected override CarInfo Create(Fields fields) =>
        new(fields.Id, fields.Type, fields.Location ?? throw MissingLocation("car", fields.Id), fields.Color, fields.IsHide);

    internal struct Fields
    {
        public int Id { get; set; }

        public CarType Type { get; set; }

        /// <summary>
        /// Null for an absent key and for a nil value alike. Create throws in both cases, and
        /// LevelFormat.Read turns that into a log line and a null record.
        /// </summary>
        public ParkingLocation? Location { get; set; }

        public int Color { get; set; }

        public bool IsHide { get; set; }
    }
}

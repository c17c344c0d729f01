/*
 * Stores a location as a two-key map, with the position as an array of x and y and the rotation as
 * a single float. The base class runs the key loop and LevelReading handles the vector.
 */
using System.Numerics;
using MessagePack;

namespace Zib;

internal sealed class ParkingLocationFormatter : LevelMapFormatter<ParkingLocation, ParkingLocationFormatter.Fields>
{
    public static readonly ParkingLocationFormatter Instance = new();

    private static readonly LevelKey Position = new("Position");
    private static readonly LevelKey RotationY = new("RotationY");

    protected override void WriteMap(ref MessagePackWriter writer, ParkingLocation value, MessagePackSerializerOptions options)
    {
        writer.WriteMapHeader(2);
        Position.Write(ref writer);
        LevelReading.WriteVector(ref writer, value.Position);
        RotationY.Write(ref writer);
        writer.Write(value.RotationY);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref Fields fields, MessagePackSerializerOptions options)
    {
        if (Position.Matches(key))
        {
            // A nil position throws in ReadVector, unlike an absent key, which leaves the zero
            // vector.
            fields.Position = LevelReading.ReadVector(ref reader, options);
        }
        else if (RotationY.Matches(key))
        {
            fields.RotationY = reader.ReadSingle();
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// Neither key is mandatory: an empty map gives position (0, 0) and rotation 0, whereas nil in
    /// place of the map gives no location at all.
    /// </summary>
    protected override ParkingLocation Create(Fields fields) => new(fields.Position, fields.RotationY);

    internal struct Fields
    {
        public Vector2 Position { get; set; }

        public float RotationY { get; set; }
    }
}

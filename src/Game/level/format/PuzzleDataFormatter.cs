/*
 * Maps a whole level to a seven-key MessagePack map and back. Scalars go straight through the
 * writer and reader, while cars, garages and conveyors go through LevelListFormatter for their
 * element type. Reading matches one key at a time, so the order of keys in the data does not
 * matter. The PuzzleData being filled is also the final result, with no separate holder.
 */
using MessagePack;

namespace Zib;

/// <summary>The level is made empty and filled key by key.</summary>
internal sealed class PuzzleDataFormatter : LevelMapFormatter<PuzzleData, PuzzleData>
{
    public static readonly PuzzleDataFormatter Instance = new();

    private static readonly LevelKey Difficulty = new("Difficulty");
    private static readonly LevelKey Width = new("Width");
    private static readonly LevelKey Height = new("Height");
    private static readonly LevelKey Passengers = new("Passengers");
    private static readonly LevelKey Cars = new("Cars");
    private static readonly LevelKey SecretParkings = new("SecretParkings");
    private static readonly LevelKey Conveyors = new("Conveyors");

    protected override void WriteMap(ref MessagePackWriter writer, PuzzleData value, MessagePackSerializerOptions options)
    {
        // Seven key and value pairs must follow; a member added below without raising this count
        // would leave its pair outside the map and misalign whatever is read next.
        writer.WriteMapHeader(7);
        Difficulty.Write(ref writer);
        writer.Write(value.Difficulty);
        Width.Write(ref writer);
        writer.Write(value.Width);
        Height.Write(ref writer);
        writer.Write(value.Height);
        Passengers.Write(ref writer);
        // A null string is written as nil, and ReadString turns nil back into null, so a level
        // without a passenger order survives the round trip.
        writer.Write(value.Passengers);
        Cars.Write(ref writer);
        LevelListFormatter<CarInfo>.Instance.Serialize(ref writer, value.Cars, options);
        SecretParkings.Write(ref writer);
        LevelListFormatter<SecretParkingInfo>.Instance.Serialize(ref writer, value.SecretParkings, options);
        Conveyors.Write(ref writer);
        LevelListFormatter<ConveyorInfo>.Instance.Serialize(ref writer, value.Conveyors, options);
    }

    protected override bool TryReadMember(ref MessagePackReader reader, scoped ReadOnlySpan<byte> key, ref PuzzleData data, MessagePackSerializerOptions options)
    {
        if (Difficulty.Matches(key))
        {
            // ReadInt32 throws on nil or a value outside the int range, so a malformed number
            // stops the read instead of becoming 0.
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
            // Reached only when none of the seven keys match; the reader still stands at the
            // value, which is left to the caller.
            return false;
        }

        return true;
    }

    /// <summary>
    /// Hands back the same instance that TryReadMember filled, without a copy or a check that all
    /// keys were present.
    /// </summary>
    protected override PuzzleData Create(PuzzleData data) => data;
}

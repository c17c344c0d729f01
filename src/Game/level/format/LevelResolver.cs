using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>
/// The level formatters as one look-up from record type to formatter, including the car, garage and conveyor
/// lists and the index array. The start-up serialiser set-up places it behind the primitive and engine-type
/// resolvers; the level reader uses it through <see cref="LevelFormat.Options"/>.
/// </summary>
public sealed class LevelResolver : IFormatterResolver
{
    public static readonly LevelResolver Instance = new();

    private LevelResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static object? Lookup(Type type) => type switch
    {
        _ when type == typeof(PuzzleData) => PuzzleDataFormatter.Instance,
        _ when type == typeof(CarInfo) => CarInfoFormatter.Instance,
        _ when type == typeof(ParkingLocation) => ParkingLocationFormatter.Instance,
        _ when type == typeof(SecretParkingInfo) => SecretParkingInfoFormatter.Instance,
        _ when type == typeof(ConveyorInfo) => ConveyorInfoFormatter.Instance,
        _ when type == typeof(PuzzleInfo) => PuzzleInfoFormatter.Instance,
        _ when type == typeof(PuzzleAttr) => PuzzleAttrFormatter.Instance,
        _ when type == typeof(PuzzleArray) => PuzzleArrayFormatter.Instance,
        _ when type == typeof(CarType) => CarTypeFormatter.Instance,
        _ when type == typeof(PuzzleGameplay) => PuzzleGameplayFormatter.Instance,
        _ when type == typeof(List<CarInfo>) => LevelListFormatter<CarInfo>.Instance,
        _ when type == typeof(List<SecretParkingInfo>) => LevelListFormatter<SecretParkingInfo>.Instance,
        _ when type == typeof(List<ConveyorInfo>) => LevelListFormatter<ConveyorInfo>.Instance,
        _ when type == typeof(PuzzleInfo[]) => LevelArrayFormatter<PuzzleInfo>.Instance,
        _ => null,
    };

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)Lookup(typeof(T));
    }
}

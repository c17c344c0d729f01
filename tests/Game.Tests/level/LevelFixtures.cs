using System.Numerics;

namespace Zib.Game.Tests.Levels;

/// <summary>Small level builders: cars by position and rotation, levels by their lists.</summary>
internal static class LevelFixtures
{
    public static CarInfo Car(int id, float x, float y, float rotation = 0f, int color = 0, CarType type = CarType.Car_4, bool hide = false) =>
        new(id, type, new ParkingLocation(new Vector2(x, y), rotation), color, hide);

    public static SecretParkingInfo Garage(int id, float x, float y, float rotation, params CarInfo[] cars) =>
        new(id, [.. cars], new ParkingLocation(new Vector2(x, y), rotation));

    public static ConveyorInfo Conveyor(int id, params CarInfo[] cars) =>
        new(id, [.. cars], new ParkingLocation(Vector2.Zero, 0f));

    public static PuzzleData Level(
        IEnumerable<CarInfo> cars,
        IEnumerable<SecretParkingInfo>? garages = null,
        IEnumerable<ConveyorInfo>? conveyors = null,
        string? passengers = null,
        int difficulty = 0) => new()
        {
            Difficulty = difficulty,
            Passengers = passengers,
            Cars = [.. cars],
            SecretParkings = [.. garages ?? []],
            Conveyors = [.. conveyors ?? []],
        };

    /// <summary>
    /// Cars side by side facing up, centred in the car park and a quarter apart, so none blocks another;
    /// colour i cycles over <paramref name="colors"/>.
    /// </summary>
    public static List<CarInfo> Row(int count, int colors, int firstId = 0, float y = 0f, CarType type = CarType.Car_4) =>
        [.. Enumerable.Range(0, count).Select(i => Car(firstId + i, (i - ((count - 1) / 2f)) * 1.25f, y, 0f, i % colors, type))];

    /// <summary>Every seat's colour counted, to compare an order with the level it seats.</summary>
    public static Dictionary<int, int> SeatsByColor(PuzzleData data) =>
        data.TotalCars.GroupBy(c => c.Color).ToDictionary(g => g.Key, g => g.Sum(c => c.Capacity));

    public static Dictionary<int, int> CountByColor(IEnumerable<int> colors) =>
        colors.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
}

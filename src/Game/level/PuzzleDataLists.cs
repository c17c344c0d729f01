namespace Zib;

/// <summary>
/// The level's lists for code that runs after validation: a missing board or garage list is a broken level
/// and says so, while a missing conveyor list means the level has none.
/// </summary>
internal static class PuzzleDataLists
{
    public static List<CarInfo> BoardCars(this PuzzleData data) =>
        data.Cars ?? throw new InvalidOperationException("The level has no car list.");

    public static List<SecretParkingInfo> Garages(this PuzzleData data) =>
        data.SecretParkings ?? throw new InvalidOperationException("The level has no garage list.");

    public static IReadOnlyList<ConveyorInfo> ConveyorsOrEmpty(this PuzzleData data) => data.Conveyors ?? [];

    /// <summary>Board cars followed by the garages' cars, the cars the blocking graph knows.</summary>
    public static List<CarInfo> BoardAndGarageCars(this PuzzleData data)
    {
        var cars = new List<CarInfo>(data.BoardCars());
        foreach (var garage in data.Garages())
        {
            cars.AddRange(garage.Cars);
        }

        return cars;
    }
}

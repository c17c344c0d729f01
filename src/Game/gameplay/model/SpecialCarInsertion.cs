namespace Zib;

/// <summary>
/// The rules that turn board cars into special cars, apart from the draw: which level indices call for which
/// kind, which cars may be chosen, and how the queue changes for a chosen car. The level start draws at random;
/// the level builder walks every choice, so both must read these same rules.
/// </summary>
public sealed class SpecialCarInsertion
{
    private static readonly int[] FewBusinessCars = [1, 2];
    private static readonly int[] ManyBusinessCars = [3, 4];
    private readonly PuzzleData _data;

    // Built on the first question about blockers: most levels call for no special car and never ask.
    private CarBlockMapping? _blocking;

    public SpecialCarInsertion(PuzzleData data, List<GameCarData> cars, List<GamePassengerData> passengers)
    {
        _data = data;
        Cars = cars;
        Passengers = passengers;
    }

    public static IReadOnlyList<float> AmbulanceWeights { get; } = [2f, 3f, 3f, 2f];

    public static IReadOnlyList<float> FireTruckWeights { get; } = [2f, 3.5f, 3.5f, 1f];

    /// <summary>The board's car records; a chosen car changes category in place.</summary>
    public List<GameCarData> Cars { get; }

    /// <summary>The queue from its head, rewritten for each chosen car.</summary>
    public List<GamePassengerData> Passengers { get; }

    /// <summary>The business-car counts a level index draws from, equally likely; empty when it has none.</summary>
    public static IReadOnlyList<int> BusinessCounts(int i) =>
        i == 8 || (i >= 10 && (i - 9) % 20 == 4) ? FewBusinessCars
        : i == 9 || (i >= 10 && (i - 9) % 20 == 13) ? ManyBusinessCars
        : [];

    public static bool ShouldShowAmbulance(int i) => i is 25 or 26 || (i >= 40 && (i - 9) % 20 == 6);

    public static bool ShouldShowFireTruck(int i) => i is 35 or 36 || (i >= 40 && (i - 9) % 20 == 19);

    /// <summary>Whether the level index turns any car special.</summary>
    public static bool Applies(int i) => BusinessCounts(i).Count > 0 || ShouldShowAmbulance(i) || ShouldShowFireTruck(i);

    /// <summary>The cars that may become business cars when <paramref name="count"/> are asked for, in board order.</summary>
    public List<GameCarData> BusinessCandidates(int count) =>
        [.. Candidates(GameCarCategory.Business).Where(c => IndirectBlockers(c) is var n && (count <= 2 ? n is 1 or 2 : n is 0 or 1))];

    /// <summary>
    /// The ambulance's or fire truck's candidates by their indirect blockers (1 to 4), for a pick by
    /// <see cref="AmbulanceWeights"/> or <see cref="FireTruckWeights"/>; the ambulance keeps to the two commonest colours.
    /// </summary>
    public List<GameCarData>[] PriorityBuckets(GameCarCategory category)
    {
        var candidates = Candidates(category);
        if (category == GameCarCategory.Ambulance)
        {
            // Ties between equally common colours go to the colour whose first car comes first on the board.
            var colors = Cars.GroupBy(c => c.Color).OrderByDescending(g => g.Count()).Take(2).Select(g => g.Key).ToHashSet();
            candidates.RemoveAll(c => !colors.Contains(c.Color));
        }

        var buckets = new List<GameCarData>[4];
        for (var k = 0; k < buckets.Length; k++)
        {
            buckets[k] = [.. candidates.Where(c => IndirectBlockers(c) == k + 1)];
        }

        return buckets;
    }

    /// <summary>
    /// Makes a business car: six normal passengers of its colour become elite, and four of them stand together
    /// where the first of them stood. Returns how many passengers the queue lost.
    /// </summary>
    public int MakeBusiness(GameCarData car)
    {
        car.Category = GameCarCategory.Business;
        car.RemainSeats = CarParameter.Car4Capacity;
        var position = Passengers.FindIndex(p => p.Role == GamePassengerRole.Normal && p.Color == car.Color);
        var taken = TakeNormalPassengers(car.Color, car.Info.Capacity, GamePassengerRole.Elite);
        var seated = taken.Take(car.RemainSeats).ToList();
        Passengers.InsertRange(Math.Max(0, position), seated);
        return taken.Count - seated.Count;
    }

    /// <summary>
    /// Makes an ambulance or a fire truck with its limit; its passengers leave the queue, as they go straight
    /// to the car when it arrives. Returns how many passengers were given the role.
    /// </summary>
    public int MakePriority(GameCarData car, GameCarCategory category)
    {
        var blockers = IndirectBlockers(car);
        car.Category = category;
        if (category == GameCarCategory.Ambulance)
        {
            car.StepLimit = blockers + 3;
        }
        else
        {
            car.TimeLimit = Math.Max(20, 10 * blockers);
        }

        return TakeNormalPassengers(car.Color, car.Info.Capacity, ExtensionUtils.GetPassengerRole(category)).Count;
    }

    private List<GameCarData> Candidates(GameCarCategory category) =>
        [.. Cars.Where(c => !c.IsHide && !c.Category.IsSpecial() && c.Info.Type == ExtensionUtils.GetSpecialCarType(category))];

    /// <summary>Takes the first normal passengers of a colour out of the queue, in queue order, giving them a role.</summary>
    private List<GamePassengerData> TakeNormalPassengers(int color, int count, GamePassengerRole role)
    {
        var taken = Passengers.Where(p => p.Role == GamePassengerRole.Normal && p.Color == color).Take(count).ToList();
        foreach (var passenger in taken)
        {
            passenger.Role = role;
            Passengers.Remove(passenger);
        }

        return taken;
    }

    private int IndirectBlockers(GameCarData car) =>
        (_blocking ??= CarBlockMapping.Create(_data)).TryGetValue(car.Info.Id, out var info) ? info.IndirectBlockers.Count : 0;
}

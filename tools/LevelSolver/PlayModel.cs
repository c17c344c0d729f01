using System.Numerics;

namespace Zib.LevelSolver;

/// <summary>A passenger of the queue as the solver sees it.</summary>
public readonly record struct QueuePassenger(int Color, GamePassengerRole Role);

/// <summary>
/// A level reduced to what decides winning: every car with its category and free seats, the cars whose
/// footprints stop it while they stand on the board, the cars that must have gone before it stands there at
/// all (a garage releases its next car once its exit area is clear), what stops it for good, and the queue.
/// Who may board which car is the game's own rule.
/// </summary>
public sealed class PlayModel
{
    public const int MaxCars = 64;

    /// <summary>The most stations the search keeps apart; a win with these is a win with more.</summary>
    public const int MaxStations = 4;

    public PlayModel(IReadOnlyList<CarInfo> cars, ContactRules contacts, IReadOnlyList<int> seats,
        IReadOnlyList<GameCarCategory> categories, IReadOnlyList<QueuePassenger> queue, int stations = GameController.DefaultUnlockStationCount)
    {
        if (cars.Count > MaxCars)
        {
            throw new ArgumentException($"A level of {cars.Count} cars is beyond the solver's {MaxCars}.");
        }

        Cars = cars;
        Contacts = contacts;
        Seats = seats;
        Categories = categories;
        Queue = queue;
        Stations = Math.Min(stations, MaxStations);
        All = cars.Count == 64 ? ulong.MaxValue : (1UL << cars.Count) - 1;
    }

    public IReadOnlyList<CarInfo> Cars { get; }

    public ContactRules Contacts { get; }

    public IReadOnlyList<int> Seats { get; }

    public IReadOnlyList<GameCarCategory> Categories { get; }

    public IReadOnlyList<QueuePassenger> Queue { get; }

    public int Stations { get; }

    /// <summary>One bit per car slot.</summary>
    public ulong All { get; }

    public bool HasSpecialCars => Categories.Any(c => c.IsSpecial());

    public bool CanBoard(int car, QueuePassenger passenger) =>
        ExtensionUtils.CanBoard(Categories[car], Cars[car].Color, passenger.Role, passenger.Color);

    /// <summary>An ambulance or fire truck fills with its own passengers and leaves, taking nobody from the queue.</summary>
    public bool BringsOwnPassengers(int car) => ExtensionUtils.GetPassengerRole(Categories[car]).IsPriority();

    /// <summary>The cars that a tap sends out of the car park now, given the cars already gone.</summary>
    public ulong FreeCars(ulong gone)
    {
        var onBoard = OnBoard(gone);
        var free = 0UL;
        for (var rest = onBoard & ~Contacts.Stuck; rest != 0; rest &= rest - 1)
        {
            var car = BitOperations.TrailingZeroCount(rest);
            if ((Contacts.Blockers[car] & onBoard) == 0)
            {
                free |= 1UL << car;
            }
        }

        return free;
    }

    /// <summary>The cars standing on the board: not gone, and released when they wait in a garage.</summary>
    public ulong OnBoard(ulong gone)
    {
        var onBoard = 0UL;
        for (var rest = All & ~gone; rest != 0; rest &= rest - 1)
        {
            var car = BitOperations.TrailingZeroCount(rest);
            if ((Contacts.Requires[car] & ~gone) == 0)
            {
                onBoard |= 1UL << car;
            }
        }

        return onBoard;
    }

    /// <summary>The level as stored: ordinary cars and the stored passenger text.</summary>
    public static PlayModel FromLevel(PuzzleData data) =>
        FromGame(data, [.. data.TotalCars.Select(c => new GameCarData(c))],
            [.. data.Passengers!.Select(c => new GamePassengerData(0, c - '0'))]);

    /// <summary>
    /// The level as the game has built it: its car records wherever they stand (board, garages, belts) with
    /// their categories and free seats, and its queue with the passengers' roles. A car without a record counts
    /// as an ordinary one.
    /// </summary>
    public static PlayModel FromGame(PuzzleData data, IEnumerable<GameCarData> records, IReadOnlyList<GamePassengerData> queue,
        int stations = GameController.DefaultUnlockStationCount)
    {
        var cars = data.TotalCars;
        var byId = records.DistinctBy(r => r.Info.Id).ToDictionary(r => r.Info.Id);
        var ordered = cars.Select(c => byId.GetValueOrDefault(c.Id) ?? new GameCarData(c)).ToList();
        return new PlayModel(cars, ContactRules.Of(data, cars), [.. ordered.Select(r => r.RemainSeats)],
            [.. ordered.Select(r => r.Category)], [.. queue.Select(p => new QueuePassenger(p.Color, p.Role))], stations);
    }
}

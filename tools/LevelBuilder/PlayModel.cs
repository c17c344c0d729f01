namespace Zib.LevelBuilder;

/// <summary>How a car takes passengers once it stands at a station.</summary>
public enum SeatKind
{
    Normal,

    /// <summary>Takes only the elite passengers of its colour.</summary>
    Business,

    /// <summary>Brings its own passengers: it fills and leaves at once, taking nothing from the queue.</summary>
    Priority,
}

/// <summary>A passenger of the queue as the solver sees it.</summary>
public readonly record struct QueuePassenger(int Color, bool Elite);

/// <summary>
/// A level reduced to what decides winning: every car with its seats, the cars whose footprints stop it while
/// they stand on the board, the cars that must have gone before it stands there at all (a garage releases its
/// next car once its exit area is clear), what stops it for good, and the passenger queue.
/// </summary>
public sealed class PlayModel
{
    public const int Stations = 4;
    public const int MaxCars = 64;

    public PlayModel(IReadOnlyList<CarInfo> cars, ContactRules contacts, IReadOnlyList<int> seats,
        IReadOnlyList<SeatKind> kinds, IReadOnlyList<QueuePassenger> queue)
    {
        if (cars.Count > MaxCars)
        {
            throw new ArgumentException($"A level of {cars.Count} cars is beyond the solver's {MaxCars}.");
        }

        Cars = cars;
        Contacts = contacts;
        Seats = seats;
        Kinds = kinds;
        Queue = queue;
        All = cars.Count == 64 ? ulong.MaxValue : (1UL << cars.Count) - 1;
    }

    public IReadOnlyList<CarInfo> Cars { get; }

    public ContactRules Contacts { get; }

    public IReadOnlyList<int> Seats { get; }

    public IReadOnlyList<SeatKind> Kinds { get; }

    public IReadOnlyList<QueuePassenger> Queue { get; }

    /// <summary>One bit per car slot.</summary>
    public ulong All { get; }

    /// <summary>The cars that a tap sends out of the car park now, given the cars already gone.</summary>
    public ulong FreeCars(ulong gone)
    {
        var onBoard = OnBoard(gone);
        var free = 0UL;
        for (var rest = onBoard & ~Contacts.Stuck; rest != 0; rest &= rest - 1)
        {
            var car = System.Numerics.BitOperations.TrailingZeroCount(rest);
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
            var car = System.Numerics.BitOperations.TrailingZeroCount(rest);
            if ((Contacts.Requires[car] & ~gone) == 0)
            {
                onBoard |= 1UL << car;
            }
        }

        return onBoard;
    }

    /// <summary>The level as stored: ordinary cars and the stored passenger text.</summary>
    public static PlayModel FromLevel(PuzzleData data) =>
        Build(data, [.. data.Passengers!.Select(c => new QueuePassenger(c - '0', false))], new Dictionary<int, SeatKind>());

    /// <summary>The level with some cars made special and the queue rewritten for them.</summary>
    public static PlayModel Build(PuzzleData data, IReadOnlyList<QueuePassenger> queue, IReadOnlyDictionary<int, SeatKind> special)
    {
        var cars = data.TotalCars;
        var kinds = cars.Select(c => special.GetValueOrDefault(c.Id, SeatKind.Normal)).ToArray();
        var seats = cars.Select((c, i) => kinds[i] == SeatKind.Business ? CarParameter.Car4Capacity : c.Capacity).ToArray();
        return new PlayModel(cars, ContactRules.Of(data, cars), seats, kinds, queue);
    }
}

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
/// A level reduced to what decides winning: every car with its seats, the cars that must leave before it can
/// (board and garage cars through the blocking graph; conveyor cars come round on the belt, so nothing holds
/// them) and the passenger queue.
/// </summary>
public sealed class PlayModel
{
    public const int Stations = 4;
    public const int MaxCars = 64;

    public PlayModel(IReadOnlyList<CarInfo> cars, IReadOnlyList<ulong> blockers, IReadOnlyList<int> seats,
        IReadOnlyList<SeatKind> kinds, IReadOnlyList<QueuePassenger> queue)
    {
        if (cars.Count > MaxCars)
        {
            throw new ArgumentException($"A level of {cars.Count} cars is beyond the solver's {MaxCars}.");
        }

        Cars = cars;
        Blockers = blockers;
        Seats = seats;
        Kinds = kinds;
        Queue = queue;
    }

    public IReadOnlyList<CarInfo> Cars { get; }

    public IReadOnlyList<ulong> Blockers { get; }

    public IReadOnlyList<int> Seats { get; }

    public IReadOnlyList<SeatKind> Kinds { get; }

    public IReadOnlyList<QueuePassenger> Queue { get; }

    /// <summary>The level as stored: ordinary cars and the stored passenger text.</summary>
    public static PlayModel FromLevel(PuzzleData data) =>
        Build(data, [.. data.Passengers!.Select(c => new QueuePassenger(c - '0', false))], new Dictionary<int, SeatKind>());

    /// <summary>The level with some cars made special and the queue rewritten for them.</summary>
    public static PlayModel Build(PuzzleData data, IReadOnlyList<QueuePassenger> queue, IReadOnlyDictionary<int, SeatKind> special)
    {
        var cars = data.TotalCars;
        var slot = cars.Select((c, i) => (c.Id, i)).ToDictionary(p => p.Id, p => p.i);
        var graph = CarBlockMapping.Create(data);
        var blockers = new ulong[cars.Count];
        foreach (var node in graph.Values)
        {
            foreach (var blocker in node.DirectBlockers)
            {
                blockers[slot[node.Id]] |= 1UL << slot[blocker.Id];
            }
        }

        var kinds = cars.Select(c => special.GetValueOrDefault(c.Id, SeatKind.Normal)).ToArray();
        var seats = cars.Select((c, i) => kinds[i] == SeatKind.Business ? CarParameter.Car4Capacity : c.Capacity).ToArray();
        return new PlayModel(cars, blockers, seats, kinds, queue);
    }
}

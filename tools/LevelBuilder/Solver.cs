namespace Zib.LevelBuilder;

/// <summary>
/// Proves a level winnable without tools: a depth-first search over taps with the game's boarding rules
/// (a tapped car takes a free station, the head of the queue boards the first parked car that can take it,
/// full cars leave), remembering every position already found lost. Taps are tried in the order of the
/// passengers they serve soonest, which finds the designed solution almost at once.
/// </summary>
public sealed class Solver
{
    private const int MaxVisited = 2_000_000;

    private readonly PlayModel _model;
    private readonly HashSet<(ulong Gone, int Head, ulong Parked)> _lost = [];

    private Solver(PlayModel model)
    {
        _model = model;
    }

    /// <summary>The winning taps as car slots, or null when none exists (or the search gave up).</summary>
    public static List<int>? Solve(PlayModel model) => Run(model).Taps;

    /// <summary>The winning taps, if any, and how many positions the search found lost on its way.</summary>
    public static (List<int>? Taps, int DeadEnds) Run(PlayModel model)
    {
        var solver = new Solver(model);
        var taps = new List<int>();
        var won = model.Contacts.Stuck == 0 && solver.Search(0, 0, new Parked(), taps);
        return (won ? taps : null, solver._lost.Count - taps.Count);
    }

    /// <summary>
    /// Plays one tap after another without looking ahead: the next tap is <paramref name="pick"/> of the free
    /// cars in the order of the passengers they serve soonest. True when the level is won that way.
    /// </summary>
    public static bool Playout(PlayModel model, Func<IReadOnlyList<int>, int> pick)
    {
        var solver = new Solver(model);
        var (gone, head, parked) = (0UL, 0, new Parked());
        while (gone != model.All || head < model.Queue.Count)
        {
            var taps = parked.Count < PlayModel.Stations ? solver.OrderedTaps(gone, head) : [];
            if (taps.Count == 0)
            {
                return false;
            }

            var car = taps[pick(taps)];
            solver.Arrive(car, ref parked, ref head);
            gone |= 1UL << car;
        }

        return true;
    }

    private bool Search(ulong gone, int head, Parked parked, List<int> taps)
    {
        if (gone == _model.All && head == _model.Queue.Count)
        {
            return true;
        }

        if (parked.Count >= PlayModel.Stations || _lost.Count > MaxVisited || !_lost.Add((gone, head, parked.Key)))
        {
            return false;
        }

        foreach (var car in OrderedTaps(gone, head))
        {
            var next = parked;
            var nextHead = head;
            Arrive(car, ref next, ref nextHead);
            taps.Add(car);
            if (Search(gone | (1UL << car), nextHead, next, taps))
            {
                return true;
            }

            taps.RemoveAt(taps.Count - 1);
        }

        return false;
    }

    private void Arrive(int car, ref Parked parked, ref int head)
    {
        if (_model.Kinds[car] != SeatKind.Priority)
        {
            parked.Add(car, _model.Seats[car]);
        }

        while (head < _model.Queue.Count && parked.Board(this, _model.Queue[head]))
        {
            head++;
        }
    }

    private bool CanBoard(int car, QueuePassenger passenger) =>
        _model.Cars[car].Color == passenger.Color && (_model.Kinds[car] == SeatKind.Business) == passenger.Elite;

    private List<int> OrderedTaps(ulong gone, int head)
    {
        var free = new List<(int Car, int Need)>();
        for (var rest = _model.FreeCars(gone); rest != 0; rest &= rest - 1)
        {
            var car = System.Numerics.BitOperations.TrailingZeroCount(rest);
            free.Add((car, FirstNeed(car, head)));
        }

        return [.. free.OrderBy(f => f.Need).Select(f => f.Car)];
    }

    /// <summary>How far back the first passenger this car could take stands; priority cars help at once.</summary>
    private int FirstNeed(int car, int head)
    {
        if (_model.Kinds[car] == SeatKind.Priority)
        {
            return -1;
        }

        for (var i = head; i < _model.Queue.Count; i++)
        {
            if (CanBoard(car, _model.Queue[i]))
            {
                return i - head;
            }
        }

        return int.MaxValue;
    }

    /// <summary>Cars at the stations in arrival order with their free seats, packed 16 bits each.</summary>
    private struct Parked
    {
        public ulong Key;

        public readonly int Count => Key == 0 ? 0 : (64 - (int)ulong.LeadingZeroCount(Key) + 15) / 16;

        public void Add(int car, int seats) => Key |= (ulong)(((car + 1) << 8) | seats) << (16 * Count);

        /// <summary>Seats the passenger in the first car that takes it; a car left full drives away.</summary>
        public bool Board(Solver solver, QueuePassenger passenger)
        {
            var count = Count;
            for (var i = 0; i < count; i++)
            {
                var entry = (int)((Key >> (16 * i)) & 0xFFFF);
                var car = (entry >> 8) - 1;
                if (!solver.CanBoard(car, passenger))
                {
                    continue;
                }

                var seats = (entry & 0xFF) - 1;
                Key = seats == 0 ? Remove(i) : (Key & ~(0xFFUL << (16 * i))) | ((ulong)seats << (16 * i));
                return true;
            }

            return false;
        }

        private readonly ulong Remove(int index)
        {
            var low = index == 0 ? 0 : Key & ((1UL << (16 * index)) - 1);
            var high = index >= 3 ? 0 : Key >> (16 * (index + 1));
            return low | (high << (16 * index));
        }
    }
}

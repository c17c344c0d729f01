using System.Numerics;

namespace Zib.LevelSolver;

/// <summary>
/// Proves a level winnable without tools: a depth-first search over taps with the game's boarding rules (a
/// tapped car takes a free station, the head of the queue boards the first parked car that takes it, full cars
/// leave), remembering every position already decided. Taps are tried in the order of the passengers they
/// serve soonest, which finds the designed solution almost at once.
/// </summary>
public sealed partial class Solver
{
    private const int MaxDecided = 2_000_000;

    private readonly PlayModel _model;
    private readonly HashSet<Position> _lost = [];
    private readonly HashSet<Position> _won = [];

    private Solver(PlayModel model)
    {
        _model = model;
    }

    /// <summary>True once the search gave up on its size; its verdicts are then no proof.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>The winning taps as car slots, or null when none exists (or the search gave up).</summary>
    public static List<int>? Solve(PlayModel model) => new Solver(model).FindWin();

    /// <summary>
    /// The winning taps, if any, and the losing choices along them: at each step, the other taps open then
    /// from which the level can no longer be won.
    /// </summary>
    public static (List<int>? Taps, int LosingChoices) Run(PlayModel model)
    {
        var solver = new Solver(model);
        if (solver.FindWin() is not { } taps)
        {
            return (null, 0);
        }

        var losing = 0;
        var at = new Position(0, 0, default);
        foreach (var chosen in taps)
        {
            if (at.Parked.Count < model.Stations)
            {
                foreach (var car in solver.OrderedTaps(at))
                {
                    if (car != chosen && !solver.Wins(solver.Tap(at, car)))
                    {
                        losing++;
                    }
                }
            }

            at = solver.Tap(at, chosen);
        }

        return (taps, losing);
    }

    /// <summary>
    /// Plays one tap after another without looking ahead: the next tap is <paramref name="pick"/> of the free
    /// cars in the order of the passengers they serve soonest. True when the level is won that way.
    /// </summary>
    public static bool Playout(PlayModel model, Func<IReadOnlyList<int>, int> pick)
    {
        var solver = new Solver(model);
        var at = new Position(0, 0, default);
        while (!solver.IsWon(at))
        {
            var taps = at.Parked.Count < model.Stations ? solver.OrderedTaps(at) : [];
            if (taps.Count == 0)
            {
                return false;
            }

            at = solver.Tap(at, taps[pick(taps)]);
        }

        return true;
    }

    private List<int>? FindWin()
    {
        if (_model.Contacts.Stuck != 0)
        {
            return null;
        }

        var taps = new List<int>();
        var at = new Position(0, 0, default);
        if (!Wins(at))
        {
            return null;
        }

        while (!IsWon(at))
        {
            // Some tap leads on to a won position: the search has decided each one it tried.
            var car = OrderedTaps(at).First(c => _won.Contains(Tap(at, c)) || IsWon(Tap(at, c)));
            taps.Add(car);
            at = Tap(at, car);
        }

        return taps;
    }

    private bool IsWon(Position at) => at.Gone == _model.All && at.Head == _model.Queue.Count;

    /// <summary>Whether the level can still be won from <paramref name="at"/>; positions only ever move forward, so each is decided once.</summary>
    private bool Wins(Position at)
    {
        if (IsWon(at) || _won.Contains(at))
        {
            return true;
        }

        if (at.Parked.Count >= _model.Stations || _lost.Contains(at))
        {
            return false;
        }

        if (_lost.Count + _won.Count > MaxDecided)
        {
            GaveUp = true;
            return false;
        }

        foreach (var car in OrderedTaps(at))
        {
            if (Wins(Tap(at, car)))
            {
                _won.Add(at);
                return true;
            }
        }

        _lost.Add(at);
        return false;
    }

    /// <summary>The position after tapping <paramref name="car"/>: it parks, or brings its own passengers, and the head of the queue boards.</summary>
    private Position Tap(Position at, int car)
    {
        var parked = at.Parked;
        var head = at.Head;
        if (!_model.BringsOwnPassengers(car))
        {
            parked.Add(car, _model.Seats[car]);
        }

        while (head < _model.Queue.Count && parked.Board(_model, _model.Queue[head]))
        {
            head++;
        }

        return new Position(at.Gone | (1UL << car), head, parked);
    }

    private List<int> OrderedTaps(Position at)
    {
        var free = new List<(int Car, int Need)>();
        for (var rest = _model.FreeCars(at.Gone); rest != 0; rest &= rest - 1)
        {
            var car = BitOperations.TrailingZeroCount(rest);
            free.Add((car, FirstNeed(car, at.Head)));
        }

        return [.. free.OrderBy(f => f.Need).Select(f => f.Car)];
    }

    /// <summary>How far back the first passenger this car could take stands; a car that brings its own helps at once.</summary>
    private int FirstNeed(int car, int head)
    {
        if (_model.BringsOwnPassengers(car))
        {
            return -1;
        }

        for (var i = head; i < _model.Queue.Count; i++)
        {
            if (_model.CanBoard(car, _model.Queue[i]))
            {
                return i - head;
            }
        }

        return int.MaxValue;
    }

    private readonly record struct Position(ulong Gone, int Head, Parked Parked);
}

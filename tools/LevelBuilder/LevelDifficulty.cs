namespace Zib.LevelBuilder;

/// <summary>
/// How hard a level plays: the share of random legal tap orders that win it, how many positions the solver
/// found lost before its win, and whether the greedy rule (tap the free car whose colour the queue needs
/// soonest) wins it without thinking ahead.
/// </summary>
public readonly record struct LevelDifficulty(double WinShare, int DeadEnds, bool GreedyWins)
{
    public const int Playouts = 64;

    public static LevelDifficulty Measure(PlayModel model)
    {
        var random = new Random(model.Cars.Count * 7919);
        var wins = Enumerable.Range(0, Playouts).Count(_ => Solver.Playout(model, taps => random.Next(taps.Count)));
        return new LevelDifficulty((double)wins / Playouts, Solver.Run(model).DeadEnds, Solver.Playout(model, _ => 0));
    }

    public override string ToString() =>
        $"wins {WinShare:P0} of random plays, {DeadEnds} dead ends, greedy {(GreedyWins ? "wins" : "loses")}";
}

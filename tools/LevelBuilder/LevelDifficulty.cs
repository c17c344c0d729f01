using Zib.LevelSolver;
namespace Zib.LevelBuilder;

/// <summary>
/// How hard a level plays: the share of random legal tap orders that win it, and the losing choices a player
/// meets along the solver's winning play (taps open at a step from which the level can no longer be won).
/// </summary>
public readonly record struct LevelDifficulty(double WinShare, int LosingChoices)
{
    public const int Playouts = 1024;

    public static LevelDifficulty Measure(PlayModel model)
    {
        var random = new Random(model.Cars.Count * 7919);
        var wins = Enumerable.Range(0, Playouts).Count(_ => Solver.Playout(model, taps => random.Next(taps.Count)));
        return new LevelDifficulty((double)wins / Playouts, Solver.Run(model).LosingChoices);
    }

    public override string ToString() => $"wins {WinShare:P1} of random plays, {LosingChoices} losing choices";
}

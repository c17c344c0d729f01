namespace Zib.LevelBuilder;

/// <summary>
/// How hard the level at an index must play. Over the first 100 indices random play wins ever less often; past
/// index 50 the greedy rule must lose except in relief levels (one in four of each list); past 100 the solver must
/// meet more dead ends in steps of 50 indices, relief levels and easy grades excepted.
/// </summary>
public readonly record struct DifficultyTarget(double MaxWinShare, bool GreedyMayWin, int MinDeadEnds)
{
    public static DifficultyTarget For(int index, int difficulty, bool relief)
    {
        var maxShare = index < 100 ? 1.0 - (0.009 * index) : 1.0;
        var minDeadEnds = index < 100 || relief || difficulty == 0 ? 0 : 2 + ((index - 100) / 50);
        return new DifficultyTarget(maxShare, index < 50 || relief, minDeadEnds);
    }

    /// <summary>How far a level misses the target, 0 when it meets it; the builder keeps the nearest when none does.</summary>
    public double Miss(LevelDifficulty d) =>
        Math.Max(0, d.WinShare - MaxWinShare) + (GreedyMayWin || !d.GreedyWins ? 0 : 1) + Math.Max(0, MinDeadEnds - d.DeadEnds);
}

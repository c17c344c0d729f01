namespace Zib.LevelBuilder;

/// <summary>
/// How the level served at one index plays: the level's own measures, or, where the random repeat serves the
/// index, the mean of its pool, with the share of relief levels in it.
/// </summary>
public readonly record struct CurvePoint(double WinShare, double LosingChoices, int Grade, double Relief, double ReliefLosing, bool Repeat)
{
    public static CurvePoint Of(LevelMeasure m) =>
        new(m.Difficulty.WinShare, m.Difficulty.LosingChoices, m.Design.Difficulty, m.Easy ? 1 : 0, m.Easy ? m.Difficulty.LosingChoices : double.NaN, false);

    public static CurvePoint Mean(IReadOnlyList<LevelMeasure> pool, int rank)
    {
        var relief = pool.Where(m => m.Easy).ToList();
        return new(pool.Average(m => m.Difficulty.WinShare), pool.Average(m => m.Difficulty.LosingChoices), rank,
            (double)relief.Count / pool.Count, relief.Count > 0 ? relief.Average(m => m.Difficulty.LosingChoices) : double.NaN, true);
    }
}

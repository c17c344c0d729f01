namespace Zib.LevelBuilder;

/// <summary>
/// How hard a level should play, as a hardness from 0 (a first level) to about 1.3 (the hardest grade at the
/// plateau), and the share of random plays and the losing choices that hardness means.
/// </summary>
public readonly record struct DifficultyTarget(double Hardness)
{
    public double WinShare => 0.8 * Math.Exp(-4.4 * Hardness);

    public double LosingChoices => 16.0 * Hardness;

    /// <summary>How far a measured level lies from the target, both measures weighed alike; 0 on target.</summary>
    public double Miss(LevelDifficulty d) =>
        (Math.Abs(Math.Log((d.WinShare + 0.005) / (WinShare + 0.005))) / 0.25)
        + (Math.Abs(d.LosingChoices - LosingChoices) / Math.Max(1.0, 0.2 * LosingChoices));
}

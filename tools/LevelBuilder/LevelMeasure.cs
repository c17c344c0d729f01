namespace Zib.LevelBuilder;

/// <summary>One checked level: its design, the first problem found (null when it passes), how it plays, and its special draws.</summary>
public sealed record LevelMeasure(LevelDesign Design, string? Problem, LevelDifficulty Difficulty, int Draws, int DrawsWon)
{
    public bool Easy => Design.Relief;

    /// <summary>Whether the blocking graph stands a nudge of any car and reads the same in double arithmetic.</summary>
    public bool GraphStable { get; init; }
}

namespace Zib;

/// <summary>Attributes of a level index entry.</summary>
public sealed class PuzzleAttr
{
    /// <summary>Difficulty grade, stored under "rank".</summary>
    public int Difficult { get; init; }

    public PuzzleGameplay Gameplay { get; init; }
}

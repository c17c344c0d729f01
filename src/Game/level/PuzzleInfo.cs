namespace Zib;

/// <summary>One entry of a package's level index; the level itself is the asset "p" plus the id.</summary>
public sealed class PuzzleInfo
{
    public int Id { get; init; }

    public PuzzleAttr? Attr { get; init; }

    public int Difficult => RequiredAttr.Difficult;

    public PuzzleGameplay Gameplay => RequiredAttr.Gameplay;

    private PuzzleAttr RequiredAttr =>
        Attr ?? throw new InvalidOperationException($"Level index entry {Id} has no attributes.");
}

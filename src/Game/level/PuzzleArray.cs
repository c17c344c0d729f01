namespace Zib;

/// <summary>An index wrapper kept for format compatibility; the game neither reads nor writes it.</summary>
public sealed class PuzzleArray
{
#pragma warning disable IDE1006, CA1707 // the member's name is part of the stored format
    public PuzzleInfo[]? _ { get; set; }
#pragma warning restore IDE1006, CA1707
}

namespace Zib.LevelBuilder;

/// <summary>One built-in package: its levels and its index, whose positions may name a level more than once.</summary>
public sealed record LevelSet(string Package, IReadOnlyList<LevelDesign> Designs, IReadOnlyList<PuzzleInfo> Index)
{
    /// <summary>How the level store serves the package's index; set for the serving package.</summary>
    public ServedLists? Lists { get; init; }
}

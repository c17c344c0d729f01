namespace Zib;

/// <summary>One allowed combination of palette indices; a group for n colours holds at least n.</summary>
public sealed record ColorsGroup(IReadOnlyList<int> ColorsIndex);

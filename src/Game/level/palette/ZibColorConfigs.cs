using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>
/// The palette: display colours by palette index (normal and colour-blind) and, for each number of colours
/// a level can have, the combinations of palette colours that may appear together.
/// </summary>
public sealed class ZibColorConfigs
{
    private static ZibColorConfigs? _default;

    public required IReadOnlyList<Color> Colors { get; init; }

    public required IReadOnlyList<Color> ColorBlindColors { get; init; }

    public required IReadOnlyList<ColorsGroup> FourColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> FiveColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> SixColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> SevenColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> EightColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> NineColorsGroup { get; init; }

    public required IReadOnlyList<ColorsGroup> TenColorsGroup { get; init; }

    public int MaxColorCount => Colors.Count;

    /// <summary>The built-in palette, made on first use.</summary>
    public static ZibColorConfigs Default => _default ??= BuiltInPalette.Create();

    public IReadOnlyList<ColorsGroup> GetCorrespondingColorsGroup(int count) => count switch
    {
        4 => FourColorsGroup,
        5 => FiveColorsGroup,
        6 => SixColorsGroup,
        7 => SevenColorsGroup,
        8 => EightColorsGroup,
        9 => NineColorsGroup,
        10 => TenColorsGroup,
        _ => throw new ArgumentOutOfRangeException(nameof(count), $"No ColorsGroup corresponds to count {count}."),
    };

    /// <summary>The first group's indices in order, so mystery levels always look the same.</summary>
    public Dictionary<int, int> GetColorFixed(IReadOnlyList<int> counts) =>
        Map(counts, [.. GetCorrespondingColorsGroup(counts.Count)[0].ColorsIndex]);

    public Dictionary<int, int> GetColorRandomly(IReadOnlyList<int> counts) => GetColorRandomlyInner(counts);

    private Dictionary<int, int> GetColorRandomlyInner(IReadOnlyList<int> counts)
    {
        List<int> indices = [.. GetCorrespondingColorsGroup(counts.Count).RandomPick().ColorsIndex];
        indices.Shuffle();
        return Map(counts, indices);
    }

    private static Dictionary<int, int> Map(IReadOnlyList<int> counts, IReadOnlyList<int> indices)
    {
        var mapping = new Dictionary<int, int>(counts.Count);
        for (var i = 0; i < counts.Count; i++)
        {
            mapping.Add(counts[i], indices[i]);
        }

        return mapping;
    }
}

/*
 * Checks how a level's colours are mapped to palette colours through groups of palette indices.
 * Mappings are tested on palettes that replace the four-colour groups alone, and the built-in
 * palette is checked for consistency. Random draws are scripted or seeded by a RandomScope for the
 * length of a using block.
 */
namespace Zib.Game.Tests.Levels;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so these and PassengerOrderTests
/// cannot disturb each other's RandomScope.
/// </summary>
[Collection(SharedRandomCollection.Name)]
public sealed class PaletteTests
{
    private static readonly ZibColorConfigs Palette = ZibColorConfigs.Default;

    private static ZibColorConfigs WithFourColourGroups(params int[][] groups) => new()
    {
        Colors = Palette.Colors,
        ColorBlindColors = Palette.ColorBlindColors,
        FourColorsGroup = [.. groups.Select(g => new ColorsGroup(g))],
        FiveColorsGroup = Palette.FiveColorsGroup,
        SixColorsGroup = Palette.SixColorsGroup,
        SevenColorsGroup = Palette.SevenColorsGroup,
        EightColorsGroup = Palette.EightColorsGroup,
        NineColorsGroup = Palette.NineColorsGroup,
        TenColorsGroup = Palette.TenColorsGroup,
    };

    [Fact]
    public void Fixed_mapping_takes_the_first_group_in_order()
    {
        // Pairing goes by position: colours 2, 0, 5, 1 take 3, 7, 1, 4, and the fifth entry, 6,
        // stays unused.
        var palette = WithFourColourGroups([3, 7, 1, 4, 6], [0, 1, 2, 3]);
        Assert.Equal(new Dictionary<int, int> { [2] = 3, [0] = 7, [5] = 1, [1] = 4 }, palette.GetColorFixed([2, 0, 5, 1]));
    }

    [Fact]
    public void Random_mapping_draws_a_group_then_shuffles_it()
    {
        var palette = WithFourColourGroups([0, 1, 2, 3], [6, 7, 8, 9]);

        // Group 1, then the shuffle draws k = 0 for n = 4, 3, 2: each swap moves the first entry to the end.
        using (RandomScope.Scripted(1, 0))
        {
            // The shuffle goes from [6, 7, 8, 9] through [9, 7, 8, 6] and [8, 7, 9, 6] to [7, 8,
            // 9, 6].
            Assert.Equal(new Dictionary<int, int> { [5] = 7, [6] = 8, [7] = 9, [8] = 6 }, palette.GetColorRandomly([5, 6, 7, 8]));
        }

        using (RandomScope.Seeded(3))
        {
            for (var i = 0; i < 50; i++)
            {
                // Sorted values must equal one whole group, so a mix of two groups or a colour
                // used twice fails.
                var mapped = palette.GetColorRandomly([5, 6, 7, 8]).Values.Order().ToArray();
                Assert.True(mapped.SequenceEqual([0, 1, 2, 3]) || mapped.SequenceEqual([6, 7, 8, 9]));
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Counts_outside_four_to_ten_have_no_groups(int count)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Palette.GetColorFixed([.. Enumerable.Range(0, count)]));
        Assert.Equal("count", error.ParamName);
        // Only the start is compared because .NET appends the parameter name to this message.
        Assert.StartsWith($"No ColorsGroup corresponds to count {count}.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_built_in_palette_has_ten_distinct_colours_in_both_lists_and_sound_groups()
    {
        Assert.Equal(10, Palette.MaxColorCount);
        Assert.Equal(10, Palette.Colors.Distinct().Count());
        Assert.Equal(10, Palette.ColorBlindColors.Distinct().Count());
        for (var count = 4; count <= 10; count++)
        {
            var groups = Palette.GetCorrespondingColorsGroup(count);
            Assert.NotEmpty(groups);
            Assert.All(groups, g =>
            {
                // A group may be longer than count but not shorter, as each colour takes an entry
                // of its own.
                Assert.True(g.ColorsIndex.Count >= count);
                Assert.Equal(g.ColorsIndex.Count, g.ColorsIndex.Distinct().Count());
                Assert.All(g.ColorsIndex, i => Assert.InRange(i, 0, Palette.MaxColorCount - 1));
            });
        }
    }
}

/*
 * Checks range tests, random picks, shuffling and float comparison. The random tests replace the
 * random source through RandomScope, either with scripted draws that make one outcome certain or
 * with a fixed seed, and dispose the scope at the end of the test.
 */
using Zib.Game.Tests.Levels;

namespace Zib.Game.Tests.Core;

/// <summary>
/// The random source is shared, and xUnit does not run tests of one collection in parallel, so
/// scripted draws are not taken by another test of the collection.
/// </summary>
[Collection(SharedRandomCollection.Name)]
public sealed class ListExtensionTests
{
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, -1, true)]
    [InlineData(0, 0, true)]
    public void Index_outside_the_list_is_out_of_range(int count, int index, bool expected)
    {
        Assert.Equal(expected, new int[count].IsOutOfRange(index));
        Assert.True(((int[]?)null).IsOutOfRange(0));
        Assert.True(((List<int>?)null).IsNullOrEmpty());
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, 0.5f, "a")] // a boundary goes to the earlier element
    [InlineData(new[] { 0.2f, 0.2f }, 0.9f, "b")] // past the sum: the last element
    [InlineData(new[] { 0f, 1f }, 0f, "a")]
    [InlineData(new[] { 0.3f, 0.7f }, 0.31f, "b")]
    public void Pick_by_probabilities_takes_the_first_range_holding_the_draw(float[] probabilities, float draw, string expected)
    {
        using var _ = RandomScope.Scripted(RandomScope.UnitDraw(draw));
        Assert.Equal(expected, new[] { "a", "b" }.RandomPickByProbabilities(probabilities));
        Assert.Equal(2, probabilities.Length);
    }

    /// <summary>
    /// The weights sum to 100, so a draw of 0.39 becomes 39, below the running sum 10 + 30 = 40,
    /// and picks "b"; 0.41 passes it and picks "c". With zero weights no sum is above the draw, so
    /// the last element is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 30f, 60f }, 0.39f, "b")]
    [InlineData(new[] { 10f, 30f, 60f }, 0.41f, "c")]
    [InlineData(new[] { 0f, 0f, 0f }, 0f, "c")]
    [InlineData(new[] { 1f, 1f }, 0f, "a")] // lists of different lengths: the first, without a draw
    public void Pick_by_weight_takes_the_first_running_sum_above_the_draw(float[] weights, float draw, string expected)
    {
        using var _ = RandomScope.Scripted(RandomScope.UnitDraw(draw));
        Assert.Equal(expected, new[] { "a", "b", "c" }.RandomPickByWeight(weights));
    }

    [Fact]
    public void Shuffle_swaps_from_the_end_and_leaves_short_lists_alone()
    {
        // With draws of 0 each step swaps the current last place with the first: 4 2 3 1, then 3 2
        // 4 1, then 2 3 4 1.
        using var _ = RandomScope.Scripted(0);
        List<int> list = [1, 2, 3, 4];
        list.Shuffle();
        Assert.Equal([2, 3, 4, 1], list);

        List<int> single = [7];
        single.Shuffle();
        Assert.Equal([7], single);
    }

    [Fact]
    public void Shuffle_and_pick_stay_within_the_list_over_many_seeds()
    {
        using var _ = RandomScope.Seeded(11);
        for (var i = 0; i < 200; i++)
        {
            // Lengths run from 0 to 8, so empty and single-element lists are covered too.
            List<int> list = [.. Enumerable.Range(0, i % 9)];
            list.Shuffle();
            Assert.Equal(Enumerable.Range(0, i % 9), list.Order());
            if (list.Count > 0)
            {
                Assert.InRange(list.RandomPick(), 0, list.Count - 1);
            }
        }
    }

    /// <summary>
    /// The tolerance grows with the values: at 1000 a gap of 0.0009 passes and 0.002 does not,
    /// while near zero even 1e-7 counts as different.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-7f, false)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0009f, true)]
    [InlineData(1000f, 1000.002f, false)]
    public void Approximately_compares_relative_to_size(float a, float b, bool expected) =>
        Assert.Equal(expected, MathExtension.Approximately(a, b));
}

/*
 * Checks the edges of GameRandom: Value can reach both 0 and 1, and an integer range that is empty
 * or reversed gives its minimum.
 */
using Zib.Engine.Mathematics;

namespace Zib.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    private sealed class FixedSource(int value) : IRandomSource
    {
        public double NextDouble() => 0;

        /// <summary>
        /// Clamping lets int.MaxValue stand for the highest draw of whatever range is asked for.
        /// </summary>
        public int Next(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, maxExclusive - 1);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(int.MaxValue, 1f)]
    public void Value_reaches_both_ends(int draw, float expected)
    {
        // Source is static, so it must be put back even on failure, or later tests would draw
        // fixed numbers.
        var previous = GameRandom.Source;
        try
        {
            GameRandom.Source = new FixedSource(draw);
            Assert.Equal(expected, GameRandom.Value);
        }
        finally
        {
            GameRandom.Source = previous;
        }
    }

    [Fact]
    public void Empty_integer_range_gives_the_minimum()
    {
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.Equal(5, GameRandom.Range(5, 2));
    }
}

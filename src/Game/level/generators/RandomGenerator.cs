/*
 * Lists one colour per seat through SeatColors and shuffles that array in place, without building
 * a blocking graph.
 */
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>The fallback order: every seat of every car, uniformly shuffled.</summary>
public sealed class RandomGenerator : PuzzleGenerator
{
    public override int[] GeneratePassengers(PuzzleData? data)
    {
        if (data?.Cars is not { Count: > 0 })
        {
            return [];
        }

        var colors = SeatColors(data.TotalCars).ToArray();
        // Fisher-Yates from the end: slot m - 1 swaps with a slot from 0 to m - 1, itself
        // included, and is then final.
        for (var m = colors.Length; m >= 2; m--)
        {
            var j = GameRandom.Range(0, m);
            (colors[m - 1], colors[j]) = (colors[j], colors[m - 1]);
        }

        return colors;
    }
}

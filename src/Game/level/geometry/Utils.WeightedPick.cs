using Zib.Engine.Mathematics;

namespace Zib;

public static partial class Utils
{
    /// <summary>
    /// Picks a list by weight, then a uniform item of it. Missing and empty lists never win; a draw that runs
    /// past every weight (a draw of exactly 1, or all weights 0) falls to the last non-empty list.
    /// </summary>
    public static T? GetWeightedRandomItem<T>(IReadOnlyList<float> weights, IReadOnlyList<IReadOnlyList<T>?> lists)
    {
        var pairs = new List<(float Weight, IReadOnlyList<T> List)>();
        for (var k = 0; k < Math.Min(weights.Count, lists.Count); k++)
        {
            if (lists[k] is { Count: > 0 } list)
            {
                pairs.Add((weights[k], list));
            }
        }

        if (pairs.Count == 0)
        {
            return default;
        }

        var r = pairs.Sum(p => p.Weight) * GameRandom.Value;
        foreach (var (weight, list) in pairs)
        {
            r -= weight;
            if (r < 0f)
            {
                return list.RandomPick();
            }
        }

        return pairs[^1].List.RandomPick();
    }
}

using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>List tests and random picks that draw from the shared random generator.</summary>
public static class ListExtension
{
    public static bool IsNullOrEmpty<T>(this IReadOnlyList<T>? list) => list is null || list.Count == 0;

    public static bool IsOutOfRange<T>(this IReadOnlyList<T>? list, int index) =>
        index < 0 || list.IsNullOrEmpty() || index >= list!.Count;

    /// <summary>A uniformly chosen element; the caller guarantees the list is not empty.</summary>
    public static T RandomPick<T>(this IReadOnlyList<T> list) => list[GameRandom.Range(0, list.Count)];

    /// <summary>
    /// Picks by weights that need not add up to one. Lists of different lengths give the first element
    /// without a draw, so a misconfigured table degrades to a fixed choice instead of failing.
    /// </summary>
    public static T RandomPickByWeight<T>(this IReadOnlyList<T> list, IReadOnlyList<float> weights)
    {
        if (list.Count != weights.Count)
        {
            return list[0];
        }

        // Indexed, as below: idle figures pick from here in their frames, and a foreach would box an enumerator.
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
        }

        var r = GameRandom.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sum += weights[i];
            if (r < sum)
            {
                return list[i];
            }
        }

        return list[^1];
    }

    /// <summary>
    /// Picks the first element whose probability range holds a unit draw, bounds included, so a boundary
    /// value goes to the earlier element; a draw past the sum of the probabilities gives the last element.
    /// </summary>
    public static T RandomPickByProbabilities<T>(this IReadOnlyList<T> list, IReadOnlyList<float> probabilities)
    {
        var r = GameRandom.Value;
        var lower = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var upper = lower + probabilities[i];
            if (lower <= r && r <= upper)
            {
                return list[i];
            }

            lower = upper;
        }

        return list[^1];
    }

    /// <summary>Fisher-Yates from the end; lists of 0 or 1 elements draw nothing.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = GameRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}

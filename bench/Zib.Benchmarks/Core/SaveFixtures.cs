/*
 * Builds a repeatable key-value store for the save benchmarks, mixing longs, doubles, text that
 * needs escaping and nested dictionaries.
 */
namespace Zib.Benchmarks.Core;

/// <summary>A save shaped like a long-played game's: levels, inventory, purchase counts and event state.</summary>
internal static class SaveFixtures
{
    public static Dictionary<string, object?> Store(int entries)
    {
        var store = new Dictionary<string, object?> { ["lv"] = 480L, ["coin"] = 12_345L, ["doubleSpecial"] = 1_780_000_000L };
        // Starts after the three fixed entries, so the total equals the request; asking for fewer
        // than three still yields three.
        for (var i = store.Count; i < entries; i++)
        {
            store[$"key_{i}"] = (i % 4) switch
            {
                0 => (long)i * 7,
                1 => $"state text {i} with \"quotes\" and é",
                2 => i * 0.25,
                _ => new Dictionary<string, object?> { ["n"] = (long)i, ["on"] = i % 2 == 0 },
            };
        }

        return store;
    }
}

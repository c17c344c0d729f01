/*
 * Checks which entry LRUCache evicts when a new key exceeds its capacity.
 */
using Zelto.Scripts;

namespace Zib.Game.Tests.ui;

public sealed class LRUCacheTests
{
    [Fact]
    public void The_least_recently_used_entry_leaves_first_and_reading_or_rewriting_refreshes_an_entry()
    {
        var cache = new LRUCache<string, int>(3) { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        // Reading "a" and rewriting "b" change the order from a, b, c to c, a, b, so adding "d"
        // evicts "c".
        Assert.Equal(1, cache.Get("a"));
        cache.Put("b", 20);
        cache["d"] = 4;

        Assert.False(cache.ContainsKey("c"));
        Assert.Equal((1, 20, 4, 3), (cache["a"], cache["b"], cache["d"], cache.Count));
        // A missing key gives the default value and does not throw.
        Assert.Equal(0, cache.Get("c"));
    }

    [Fact]
    public void Looking_an_entry_up_does_not_refresh_it()
    {
        var cache = new LRUCache<string, int>(2) { ["a"] = 1, ["b"] = 2 };

        // ContainsKey leaves "a" the oldest, so adding "c" evicts it.
        Assert.True(cache.ContainsKey("a"));
        cache["c"] = 3;

        Assert.False(cache.ContainsKey("a"));
    }
}

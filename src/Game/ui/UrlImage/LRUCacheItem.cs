namespace Zelto.Scripts;

/// <summary>One entry of an <see cref="LRUCache{TKey, TValue}"/>.</summary>
public sealed class LRUCacheItem<TKey, TValue>(TKey key, TValue value)
{
    public TKey Key { get; } = key;

    public TValue Value { get; set; } = value;
}

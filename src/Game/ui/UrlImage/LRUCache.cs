namespace Zelto.Scripts;

/// <summary>A map of at most <c>capacity</c> entries that forgets the least recently used one; every operation in constant time.</summary>
public sealed class LRUCache<TKey, TValue>
    where TKey : notnull
{
    private readonly int _capacity;
    private readonly Dictionary<TKey, LinkedListNode<LRUCacheItem<TKey, TValue>>> _cacheMap;

    // Most recently used first.
    private readonly LinkedList<LRUCacheItem<TKey, TValue>> _lruList = new();

    public LRUCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _capacity = capacity;
        _cacheMap = new Dictionary<TKey, LinkedListNode<LRUCacheItem<TKey, TValue>>>(capacity);
    }

    public int Count => _cacheMap.Count;

    public TValue? this[TKey key]
    {
        get => Get(key);
        set => Put(key, value!);
    }

    /// <summary>The value, moved to the front; the type's empty value when absent.</summary>
    public TValue? Get(TKey key)
    {
        if (!_cacheMap.TryGetValue(key, out var node))
        {
            return default;
        }

        _lruList.Remove(node);
        _lruList.AddFirst(node);
        return node.Value.Value;
    }

    /// <summary>Stores the value at the front, first forgetting the least recently used entry when full.</summary>
    public void Put(TKey key, TValue value)
    {
        if (_cacheMap.TryGetValue(key, out var node))
        {
            node.Value.Value = value;
            _lruList.Remove(node);
            _lruList.AddFirst(node);
            return;
        }

        if (_cacheMap.Count >= _capacity)
        {
            var last = _lruList.Last!;
            _lruList.RemoveLast();
            _cacheMap.Remove(last.Value.Key);
        }

        _cacheMap[key] = _lruList.AddFirst(new LRUCacheItem<TKey, TValue>(key, value));
    }

    /// <summary>Whether the key is held; the order is left as it is.</summary>
    public bool ContainsKey(TKey key) => _cacheMap.ContainsKey(key);
}

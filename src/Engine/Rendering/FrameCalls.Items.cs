namespace Zib.Engine.Rendering;

public sealed partial class FrameCalls
{
    // A list that keeps its array between frames, so recording a settled frame allocates nothing.
    private sealed class Items<T>
        where T : IEquatable<T>
    {
        private T[] _items = new T[64];

        public int Count { get; private set; }

        public ref T this[int index] => ref _items[index];

        public void Add(in T item)
        {
            if (Count == _items.Length)
                Array.Resize(ref _items, Count * 2);
            _items[Count++] = item;
        }

        // The old calls are dropped, not kept alive until overwritten: they hold scene objects.
        public void Clear()
        {
            Array.Clear(_items, 0, Count);
            Count = 0;
        }

        public bool SameAs(Items<T> other) => _items.AsSpan(0, Count).SequenceEqual(other._items.AsSpan(0, other.Count));
    }
}

using System.Collections;

namespace Zib;

/// <summary>A set of graph nodes by identity that enumerates in the order they were added, removals included.</summary>
public sealed class NodeSet : IReadOnlyCollection<CarBlockInfo>
{
    // Most sets of a board are empty or hold a few cars: those stay a plain list, searched in place, and
    // only a larger set pays for a hash index.
    private const int IndexFrom = 8;

    private List<CarBlockInfo>? _order;
    private HashSet<CarBlockInfo>? _index;

    public int Count => _order?.Count ?? 0;

    public CarBlockInfo this[int index] => (_order ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public bool Contains(CarBlockInfo node) => _index?.Contains(node) ?? (_order?.Contains(node) ?? false);

    public IEnumerator<CarBlockInfo> GetEnumerator() => (_order ?? []).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool Add(CarBlockInfo node)
    {
        if (Contains(node))
        {
            return false;
        }

        _order ??= [];
        _order.Add(node);
        if (_index is not null)
        {
            _index.Add(node);
        }
        else if (_order.Count > IndexFrom)
        {
            _index = new HashSet<CarBlockInfo>(_order, ReferenceEqualityComparer.Instance);
        }

        return true;
    }

    /// <summary>Index-based so that merging a set into itself (a cycle) is harmless.</summary>
    internal void UnionWith(NodeSet other)
    {
        for (var i = 0; i < other.Count; i++)
        {
            Add(other[i]);
        }
    }

    internal void Remove(CarBlockInfo node)
    {
        if (_order?.Remove(node) == true)
        {
            _index?.Remove(node);
        }
    }

    internal void Clear()
    {
        _order?.Clear();
        _index?.Clear();
    }
}

using System.Collections;

namespace Zib;

/// <summary>A set of graph nodes by identity that enumerates in the order they were added, removals included.</summary>
public sealed class NodeSet : IReadOnlyCollection<CarBlockInfo>
{
    private readonly List<CarBlockInfo> _order = [];
    private readonly HashSet<CarBlockInfo> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _order.Count;

    public CarBlockInfo this[int index] => _order[index];

    public bool Contains(CarBlockInfo node) => _members.Contains(node);

    public IEnumerator<CarBlockInfo> GetEnumerator() => _order.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool Add(CarBlockInfo node)
    {
        if (!_members.Add(node))
        {
            return false;
        }

        _order.Add(node);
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
        if (_members.Remove(node))
        {
            _order.Remove(node);
        }
    }

    internal void Clear()
    {
        _order.Clear();
        _members.Clear();
    }
}

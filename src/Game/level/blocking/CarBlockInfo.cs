namespace Zib;

/// <summary>One car of the blocking graph: who stands in its way directly and who must leave before it can.</summary>
public sealed class CarBlockInfo(int id)
{
    public int Id { get; } = id;

    public NodeSet DirectBlockers { get; } = new();

    /// <summary>
    /// Everything reachable through direct blockers when there is no cycle. With a cycle, at least one node of
    /// it ends up holding itself, while others may miss members because sets are merged while still growing.
    /// </summary>
    public NodeSet IndirectBlockers { get; } = new();

    public bool TryAddBlockedCar(CarBlockInfo car) => DirectBlockers.Add(car);

    /// <summary>Adds every node; true only when each one was new.</summary>
    public bool TryAddBlockedCars(IEnumerable<CarBlockInfo> cars)
    {
        var allNew = true;
        foreach (var car in cars)
        {
            allNew &= DirectBlockers.Add(car);
        }

        return allNew;
    }

    public void OutCar(int id)
    {
        var node = DirectBlockers.FirstOrDefault(n => n.Id == id);
        if (node is not null)
        {
            DirectBlockers.Remove(node);
        }
    }

    /// <summary>
    /// Merges each new direct blocker's own set after refreshing that blocker first. This is the depth-first
    /// walk of a recursive refresh, kept on an explicit stack so that long chains cannot overflow the call stack.
    /// </summary>
    public void RefreshIndirectBlockers()
    {
        var stack = new Stack<Frame>();
        stack.Push(new Frame(this));
        while (stack.TryPeek(out var top))
        {
            if (top.Pending is { } refreshed)
            {
                top.Node.IndirectBlockers.UnionWith(refreshed.IndirectBlockers);
                top.Pending = null;
            }

            if (top.Next >= top.Node.DirectBlockers.Count)
            {
                stack.Pop();
                continue;
            }

            var blocker = top.Node.DirectBlockers[top.Next++];
            if (top.Node.IndirectBlockers.Add(blocker))
            {
                top.Pending = blocker;
                stack.Push(new Frame(blocker));
            }
        }
    }

    public bool IsBlockedBySelf() => IndirectBlockers.Contains(this);

    public string IndirectBlockersToString() => string.Join(",", IndirectBlockers.Select(n => n.Id));

    public override string ToString() =>
        IndirectBlockers.Count == 0 ? "Blocked by 0" : $"Blocked by {IndirectBlockers.Count}, {IndirectBlockersToString()}";

    private sealed class Frame(CarBlockInfo node)
    {
        public CarBlockInfo Node { get; } = node;

        public int Next { get; set; }

        public CarBlockInfo? Pending { get; set; }
    }
}

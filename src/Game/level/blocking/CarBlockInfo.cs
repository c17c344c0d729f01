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

    /// <summary>Merges each new direct blocker's own set after refreshing that blocker first.</summary>
    public void RefreshIndirectBlockers()
    {
        for (var i = 0; i < DirectBlockers.Count; i++)
        {
            var blocker = DirectBlockers[i];
            if (IndirectBlockers.Add(blocker))
            {
                blocker.RefreshIndirectBlockers();
                IndirectBlockers.UnionWith(blocker.IndirectBlockers);
            }
        }
    }

    public bool IsBlockedBySelf() => IndirectBlockers.Contains(this);

    public string IndirectBlockersToString() => string.Join(",", IndirectBlockers.Select(n => n.Id));

    public override string ToString() =>
        IndirectBlockers.Count == 0 ? "Blocked by 0" : $"Blocked by {IndirectBlockers.Count}, {IndirectBlockersToString()}";
}

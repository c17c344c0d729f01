using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zib;

/// <summary>
/// Which cars block which in a level as stored, keyed by car id in creation order: board cars, then garage cars.
/// Built on demand and never updated during play; conveyor cars are not part of it.
/// </summary>
public sealed class CarBlockMapping : IReadOnlyDictionary<int, CarBlockInfo>
{
    private readonly OrderedDictionary<int, CarBlockInfo> _nodes = [];

    public int Count => _nodes.Count;

    public IEnumerable<int> Keys => _nodes.Keys;

    public IEnumerable<CarBlockInfo> Values => _nodes.Values;

    public CarBlockInfo this[int key] => _nodes[key];

    public static CarBlockMapping Create(PuzzleData puzzleData)
    {
        var mapping = new CarBlockMapping();
        foreach (var car in puzzleData.BoardAndGarageCars())
        {
            EnsureCarBlockInfo(mapping, car.Id);
        }

        foreach (var car in puzzleData.BoardCars())
        {
            GenerateCarBlockInfo(mapping, puzzleData, car);
        }

        foreach (var garage in puzzleData.Garages())
        {
            GenerateSPBlockInfo(mapping, puzzleData, garage);
        }

        foreach (var node in mapping.Values)
        {
            node.RefreshIndirectBlockers();
        }

        return mapping;
    }

    public static CarBlockInfo EnsureCarBlockInfo(CarBlockMapping mapping, int id)
    {
        if (!mapping._nodes.TryGetValue(id, out var node))
        {
            node = new CarBlockInfo(id);
            mapping._nodes.Add(id, node);
        }

        return node;
    }

    /// <summary>A board car is blocked by board cars and by stored garage cars, except those of a garage it stands in front of.</summary>
    public static void GenerateCarBlockInfo(CarBlockMapping mapping, PuzzleData data, CarInfo car)
    {
        var node = EnsureCarBlockInfo(mapping, car.Id);
        foreach (var other in data.BoardCars())
        {
            if (!ReferenceEquals(other, car) && car.IsBlockedBy(other))
            {
                node.TryAddBlockedCar(EnsureCarBlockInfo(mapping, other.Id));
            }
        }

        foreach (var garage in data.Garages())
        {
            if (garage.IsCarInSpaceArea(car))
            {
                continue;
            }

            foreach (var hidden in garage.Cars)
            {
                if (car.IsBlockedBy(hidden))
                {
                    node.TryAddBlockedCar(EnsureCarBlockInfo(mapping, hidden.Id));
                }
            }
        }
    }

    /// <summary>Each garage car waits for the board cars in the exit or in the first car's way, and for every car released before it.</summary>
    public static void GenerateSPBlockInfo(CarBlockMapping mapping, PuzzleData data, SecretParkingInfo sp)
    {
        var waitFor = new NodeSet();
        foreach (var car in data.BoardCars())
        {
            if (sp.IsCarInSpaceArea(car) || sp.Cars[0].IsBlockedBy(car))
            {
                waitFor.Add(EnsureCarBlockInfo(mapping, car.Id));
            }
        }

        foreach (var hidden in sp.Cars)
        {
            var node = EnsureCarBlockInfo(mapping, hidden.Id);
            node.TryAddBlockedCars(waitFor);
            waitFor.Add(node);
        }
    }

    /// <summary>True when no car is among its own indirect blockers, that is when no car is stuck for good.</summary>
    public bool CheckDeadlock()
    {
        foreach (var node in _nodes.Values)
        {
            node.RefreshIndirectBlockers();
            if (node.IsBlockedBySelf())
            {
                return false;
            }
        }

        return true;
    }

    public void OutCar(int id)
    {
        if (!_nodes.Remove(id))
        {
            return;
        }

        foreach (var node in _nodes.Values)
        {
            node.OutCar(id);
            node.IndirectBlockers.Clear();
        }

        foreach (var node in _nodes.Values)
        {
            node.RefreshIndirectBlockers();
        }
    }

    public bool ContainsKey(int key) => _nodes.ContainsKey(key);

    public bool TryGetValue(int key, [MaybeNullWhen(false)] out CarBlockInfo value) => _nodes.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<int, CarBlockInfo>> GetEnumerator() => _nodes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Join("\n", _nodes.Select(p => $"{p.Key}, {p.Value}"));
}

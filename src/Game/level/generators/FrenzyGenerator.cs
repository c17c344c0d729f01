using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>
/// The main order: cars by how soon they can leave (fewest blockers first), disturbed by a difficulty-dependent
/// swap, with conveyor cars joining at random once three strips of the board are clear, then single passengers
/// nudged a few places back.
/// </summary>
public sealed class FrenzyGenerator : PuzzleGenerator
{
    private const int ClearStripsBeforeConveyors = 3;
    private const int JitterReach = 7;
    private const int JitterTail = 8;

    private static readonly int[] SwitchOffsets = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly float[] SwitchOffsetProbabilities = [0.1f, 0f, 0f, 0f, 0.2f, 0.25f, 0.25f, 0.1f, 0.1f];

    public override int[]? GeneratePassengers(PuzzleData? data) => FromGraph(data, null, Order);

    /// <summary>The same order from a graph the caller has already built for this level, saving a second build.</summary>
    public int[]? GeneratePassengers(PuzzleData? data, CarBlockMapping graph) =>
        FromGraph(data, graph, Order);

    private static int[] Order(PuzzleData data, CarBlockMapping graph)
    {
        var carsById = new Dictionary<int, CarInfo>();
        foreach (var car in data.BoardAndGarageCars())
        {
            carsById.TryAdd(car.Id, car);
        }

        var ordered = graph.Values.OrderBy(n => n.IndirectBlockers.Count).Select(n => carsById[n.Id]).ToList();
        var strips = PuzzleHelper.GetBlockConveyorCarLists(data);
        var hasConveyor = data.ConveyorsOrEmpty().Count > 0;
        var pool = data.ConveyorsOrEmpty().SelectMany(c => c.Cars).ToList();
        var placed = new HashSet<CarInfo>(ReferenceEqualityComparer.Instance);
        var result = new List<int>();
        var drawing = false;

        for (var i = 0; i < ordered.Count; i++)
        {
            var off = GetSwitchCarOffset(data.Difficulty);
            if (off > 0 && i + off < ordered.Count)
            {
                (ordered[i], ordered[i + off]) = (ordered[i + off], ordered[i]);
            }

            AddSeats(result, ordered[i]);
            placed.Add(ordered[i]);

            if (!drawing)
            {
                if (!hasConveyor || ClearStrips(strips, placed) < ClearStripsBeforeConveyors)
                {
                    continue;
                }

                drawing = true;
            }

            if (GameRandom.Range(0f, 3f) < 1f && pool.Count > 0)
            {
                var joining = pool.RandomPick();
                AddSeats(result, joining);
                pool.Remove(joining);
            }
        }

        foreach (var car in pool)
        {
            AddSeats(result, car);
        }

        Jitter(result);
        return [.. result];
    }

    // Asked after every placed car, so it walks the strips without a delegate per strip.
    private static int ClearStrips(List<List<CarInfo>> strips, HashSet<CarInfo> placed)
    {
        var clear = 0;
        foreach (var strip in strips)
        {
            var all = true;
            foreach (var car in strip)
            {
                if (!placed.Contains(car))
                {
                    all = false;
                    break;
                }
            }

            clear += all ? 1 : 0;
        }

        return clear;
    }

    /// <summary>How far ahead to swap the car at a position: only the three grades draw; any other grade never swaps.</summary>
    public static int GetSwitchCarOffset(int difficult) =>
        difficult is >= 0 and <= 2 ? SwitchOffsets.RandomPickByProbabilities(SwitchOffsetProbabilities) : 0;

    // The draw is compared with the position itself, so position 0 never moves and from position 2 on every
    // position swaps; the last entries never start a swap.
    private static void Jitter(List<int> result)
    {
        for (var p = 0; p < result.Count - JitterTail; p++)
        {
            if (GameRandom.Value < p)
            {
                var r = GameRandom.Range(1, JitterReach + 1);
                (result[p], result[p + r]) = (result[p + r], result[p]);
            }
        }
    }
}

namespace Zib;

/// <summary>
/// An order in three stages by colour: the colours that come free first fill the first third of the queue,
/// each colour spreading its remaining seats over the later stages. Kept as an alternative to the main generator.
/// </summary>
public sealed class DefaultGenerator : PuzzleGenerator
{
    private const int StageCount = 3;
    private const int FirstStageColors = 3;

    public override int[]? GeneratePassengers(PuzzleData? data) => FromGraph(data, null, Order);

    private static int[] Order(PuzzleData data, CarBlockMapping graph)
    {
        var colorCounts = GetAllColorCounts(data);
        var order = GetColorOrder(data, graph, colorCounts);
        var sizes = SplitNumber(colorCounts.Values.Sum(), StageCount);
        var laterColors = SplitNumber(order.Count - FirstStageColors, StageCount - 1);
        var stages = new List<int>[StageCount];
        for (var s = 0; s < StageCount; s++)
        {
            stages[s] = [];
        }

        var firstColors = order.Take(FirstStageColors).ToList();
        DistributePassengers(0, firstColors, sizes, stages, colorCounts);
        DistributePassengers(1, [.. order.Skip(firstColors.Count).Take(laterColors[0])], sizes, stages, colorCounts);
        AddRemainingPassengers(stages[2], colorCounts);

        var result = new List<int>();
        foreach (var stage in stages)
        {
            stage.Shuffle();
            result.AddRange(stage);
        }

        return [.. result];
    }

    /// <summary>
    /// n split into p parts that differ by at most one, the larger first. Any n fits, so a short colour list
    /// or a small level gives zero-sized parts instead of nothing.
    /// </summary>
    public static int[] SplitNumber(int n, int p)
    {
        if (p <= 0)
        {
            return [];
        }

        n = Math.Max(n, 0);
        return [.. Enumerable.Range(0, p).Select(i => (n / p) + (i < n % p ? 1 : 0))];
    }

    /// <summary>Seats per colour in order of first appearance; conveyor cars count too, so every seat is filled.</summary>
    public static OrderedDictionary<int, int> GetAllColorCounts(PuzzleData data)
    {
        var counts = new OrderedDictionary<int, int>();
        foreach (var car in data.TotalCars)
        {
            counts[car.Color] = counts.GetValueOrDefault(car.Color) + car.Capacity;
        }

        return counts;
    }

    /// <summary>Colours as the cars holding them come free, the most common colour of each depth first.</summary>
    public static List<int> GetColorOrder(PuzzleData data, CarBlockMapping graph, OrderedDictionary<int, int> colorCounts)
    {
        var order = new List<int>();
        var deepest = graph.Values.Max(n => n.IndirectBlockers.Count);
        for (var depth = 0; depth < deepest && order.Count < colorCounts.Count; depth++)
        {
            var free = data.BoardCars().Where(c => graph[c.Id].IndirectBlockers.Count <= depth);
            foreach (var group in free.GroupBy(c => c.Color).OrderByDescending(g => g.Count()))
            {
                if (!order.Contains(group.Key))
                {
                    order.Add(group.Key);
                }
            }
        }

        return order;
    }

    private static void DistributePassengers(
        int stage, List<int> colors, int[] sizes, List<int>[] stages, OrderedDictionary<int, int> colorCounts)
    {
        var shares = SplitNumber(sizes[stage] - stages[stage].Count, colors.Count);
        for (var k = 0; k < colors.Count; k++)
        {
            var color = colors[k];
            var left = colorCounts[color];
            stages[stage].AddRange(Enumerable.Repeat(color, Math.Min(left, shares[k])));
            if (left > shares[k])
            {
                var later = SplitNumber(left - shares[k], StageCount - 1 - stage);
                for (var s = 0; s < later.Length; s++)
                {
                    stages[stage + 1 + s].AddRange(Enumerable.Repeat(color, later[s]));
                }
            }

            colorCounts[color] = 0;
        }
    }

    private static void AddRemainingPassengers(List<int> stage, OrderedDictionary<int, int> colorCounts)
    {
        foreach (var (color, left) in colorCounts)
        {
            stage.AddRange(Enumerable.Repeat(color, left));
        }
    }
}

namespace Zib;

/// <summary>Makes a passenger order (colour ids from the head of the queue) that seats every car of a level.</summary>
public abstract class PuzzleGenerator
{
    public abstract int[]? GeneratePassengers(PuzzleData? data);

    /// <summary>
    /// The start both ordering generators share: no order without board cars, and none from an empty graph;
    /// the graph is built here unless the caller already has it.
    /// </summary>
    protected static int[]? FromGraph(PuzzleData? data, CarBlockMapping? graph, Func<PuzzleData, CarBlockMapping, int[]> order)
    {
        if (data?.Cars is not { Count: > 0 })
        {
            return [];
        }

        graph ??= CarBlockMapping.Create(data);
        return graph.Count == 0 ? null : order(data, graph);
    }

    /// <summary>Every car's colour once per seat, in the given car order.</summary>
    protected static List<int> SeatColors(IEnumerable<CarInfo> cars)
    {
        var colors = new List<int>();
        foreach (var car in cars)
        {
            AddSeats(colors, car);
        }

        return colors;
    }

    protected static void AddSeats(List<int> colors, CarInfo car)
    {
        for (var seat = 0; seat < car.Capacity; seat++)
        {
            colors.Add(car.Color);
        }
    }
}

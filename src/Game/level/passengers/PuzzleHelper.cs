namespace Zib;

/// <summary>The preparation a level gets at each start: its colours, its passenger queue and its conveyor strips.</summary>
public static partial class PuzzleHelper
{
    private const float StripRangeEdge = 6.1f;

    /// <summary>The distinct car colours in order of first appearance over every car of the level.</summary>
    public static int[] GetColors(PuzzleData data) => [.. data.TotalCars.Select(c => c.Color).Distinct()];

    public static List<GamePassengerData> CreatePassengers(PuzzleData data)
    {
        if (!CheckPassengers(data))
        {
            return AlgorithmCreatePassengers(data);
        }

        var text = data.Passengers!;
        var passengers = new List<GamePassengerData>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            passengers.Add(new GamePassengerData(i, text[i] - '0'));
        }

        return passengers;
    }

    /// <summary>
    /// Whether the stored order seats exactly the level's cars, colour by colour. A character outside the
    /// passenger alphabet means the text is not an order for these cars, so a generated one is used.
    /// </summary>
    public static bool CheckPassengers(PuzzleData? data)
    {
        if (data?.Cars is null || data.SecretParkings is null)
        {
            return false;
        }

        if (data.Cars.Count == 0 && (data.SecretParkings.Count == 0 || data.SecretParkings.Any(g => g.Cars.Count == 0)))
        {
            return false;
        }

        var passengers = new Dictionary<int, int>();
        foreach (var c in data.Passengers ?? "")
        {
            if (!PassengerText.TryColorOf(c, out var color))
            {
                return false;
            }

            passengers[color] = passengers.GetValueOrDefault(color) + 1;
        }

        var seats = new Dictionary<int, int>();
        foreach (var car in data.TotalCars)
        {
            seats[car.Color] = seats.GetValueOrDefault(car.Color) + car.Capacity;
        }

        return passengers.Count == seats.Count
            && passengers.All(p => seats.TryGetValue(p.Key, out var count) && count == p.Value);
    }

    /// <summary>The main generator's order, or a plain shuffle of every seat when it yields nothing.</summary>
    public static List<GamePassengerData> AlgorithmCreatePassengers(PuzzleData data)
    {
        var colors = new FrenzyGenerator().GeneratePassengers(data);
        if (colors is null || colors.Length == 0)
        {
            colors = new RandomGenerator().GeneratePassengers(data);
        }

        return [.. colors!.Select((color, index) => new GamePassengerData(index, color))];
    }

    /// <summary>
    /// The board cars in each one-car-wide vertical strip across the car park, skipping strips that cross a
    /// garage's exit; the main generator lets conveyor cars join once enough strips are clear.
    /// </summary>
    public static List<List<CarInfo>> GetBlockConveyorCarLists(PuzzleData data)
    {
        const float w = CarParameter.CarWidth;
        var strips = new List<List<CarInfo>>();
        for (var x = -StripRangeEdge; x < StripRangeEdge - (w / 2f);)
        {
            x += w / 2f;
            var centre = x;
            if (data.Garages().Any(g => Utils.OBBRectangleFixedXLineIntersecting(g.SpaceVertices, centre, w)))
            {
                continue;
            }

            strips.Add([.. data.BoardCars().Where(c => Utils.OBBRectangleFixedXLineIntersecting(c.Vertices, centre, w))]);
        }

        return strips;
    }
}

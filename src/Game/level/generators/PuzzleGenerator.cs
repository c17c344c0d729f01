namespace Zib;

/// <summary>Makes a passenger order (colour ids from the head of the queue) that seats every car of a level.</summary>
public abstract class PuzzleGenerator
{
    public abstract int[]? GeneratePassengers(PuzzleData? data);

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

using Zib.LevelSolver;
namespace Zib.LevelBuilder;

/// <summary>
/// Builds the passenger queue from one order in which the cars can leave: the passengers of a few
/// consecutive cars of that order are mixed together, so those cars must wait at the stations side by side.
/// A group of four cars fills every station, so any other tap while it lasts loses: the share of such tight
/// groups sets how unforgiving the queue is. The order is always winnable as designed.
/// </summary>
public static class QueueBuilder
{
    public const int MaxWindow = PlayModel.MaxStations;

    public static string Build(PuzzleData data, int window, double tight, Random random)
    {
        var model = PlayModel.FromGame(data, [.. data.TotalCars.Select(c => new GameCarData(c))], []);
        var order = LeaveOrder(model, random);
        var queue = new List<char>();
        for (var at = 0; at < order.Count;)
        {
            var size = Math.Min(random.NextDouble() < tight ? MaxWindow : 1 + random.Next(window), order.Count - at);
            var group = order.Skip(at).Take(size)
                .SelectMany(car => Enumerable.Repeat((char)('0' + model.Cars[car].Color), model.Seats[car])).ToArray();
            random.Shuffle(group);
            queue.AddRange(group);
            at += size;
        }

        return new string([.. queue]);
    }

    private static List<int> LeaveOrder(PlayModel model, Random random)
    {
        var gone = 0UL;
        var order = new List<int>();
        while (order.Count < model.Cars.Count)
        {
            var mask = model.FreeCars(gone);
            var free = Enumerable.Range(0, model.Cars.Count).Where(c => (mask & (1UL << c)) != 0).ToList();
            if (free.Count == 0)
            {
                break; // a car that can never leave; the level's checks say which
            }

            var car = free[random.Next(free.Count)];
            gone |= 1UL << car;
            order.Add(car);
        }

        return order;
    }
}

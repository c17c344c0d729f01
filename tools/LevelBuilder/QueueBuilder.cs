namespace Zib.LevelBuilder;

/// <summary>
/// Builds the passenger queue from one order in which the cars can leave: the passengers of a few
/// consecutive cars of that order are mixed together, so those cars must wait at the stations side by side.
/// A window of three cars leaves one station spare, so the order is always winnable as designed.
/// </summary>
public static class QueueBuilder
{
    public static string Build(PuzzleData data, int window, Random random)
    {
        var model = PlayModel.Build(data, [], new Dictionary<int, SeatKind>());
        var order = LeaveOrder(model, random);
        var queue = new List<char>();
        for (var at = 0; at < order.Count;)
        {
            var size = Math.Min(1 + random.Next(window), order.Count - at);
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

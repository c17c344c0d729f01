namespace Zib.LevelBuilder;

/// <summary>
/// The game's special-car insertion for one level index, drawn from a seeded generator: which board cars
/// become business cars, an ambulance or a fire truck, and how the queue changes for them. The builder
/// replays it over several seeds so that every built-in level stays winnable whatever the draw.
/// </summary>
public static class SpecialCars
{
    private static readonly float[] AmbulanceWeights = [2f, 3f, 3f, 2f];
    private static readonly float[] FireTruckWeights = [2f, 3.5f, 3.5f, 1f];

    /// <summary>Whether the level index turns any car special at all.</summary>
    public static bool Applies(int index) => BusinessCount(index, new Random(0)) > 0 || IsAmbulance(index) || IsFireTruck(index);

    public static PlayModel Insert(PuzzleData data, int index, Random random)
    {
        var queue = data.Passengers!.Select(c => new QueuePassenger(c - '0', false)).ToList();
        var special = new Dictionary<int, SeatKind>();
        var graph = CarBlockMapping.Create(data);
        int Blockers(CarInfo car) => graph[car.Id].IndirectBlockers.Count;
        var board = data.Cars!;
        var business = BusinessCount(index, random);
        if (business > 0)
        {
            var kept = board.Where(c => !c.IsHide && c.Type == CarType.Car_6)
                .Where(c => business <= 2 ? Blockers(c) is 1 or 2 : Blockers(c) is 0 or 1)
                .OrderBy(_ => random.Next()).Take(business);
            foreach (var car in kept)
            {
                special[car.Id] = SeatKind.Business;
                MakeElite(queue, car.Color);
            }
        }
        else if (IsAmbulance(index))
        {
            var common = board.GroupBy(c => c.Color).OrderByDescending(g => g.Count()).Take(2).Select(g => g.Key).ToHashSet();
            Pick(board.Where(c => common.Contains(c.Color) && c.Type == CarType.Car_6), AmbulanceWeights);
        }
        else if (IsFireTruck(index))
        {
            Pick(board.Where(c => c.Type == CarType.Car_10), FireTruckWeights);
        }

        return PlayModel.Build(data, queue, special);

        void Pick(IEnumerable<CarInfo> candidates, float[] weights)
        {
            var buckets = Enumerable.Range(1, 4)
                .Select(k => candidates.Where(c => !c.IsHide && Blockers(c) == k).ToList()).ToArray();
            var filled = Enumerable.Range(0, 4).Where(k => buckets[k].Count > 0).ToList();
            if (filled.Count == 0)
            {
                return;
            }

            var roll = random.NextSingle() * filled.Sum(k => weights[k]);
            var bucket = filled.First(k => (roll -= weights[k]) <= 0 || k == filled[^1]);
            var car = buckets[bucket][random.Next(buckets[bucket].Count)];
            special[car.Id] = SeatKind.Priority;
            var taken = queue.Select((p, i) => (p, i)).Where(x => !x.p.Elite && x.p.Color == car.Color)
                .Take(car.Capacity).Select(x => x.i).Reverse().ToList();
            taken.ForEach(queue.RemoveAt);
        }
    }

    /// <summary>Six passengers of the colour become elite; four of them stand where the first of the six stood.</summary>
    private static void MakeElite(List<QueuePassenger> queue, int color)
    {
        var taken = queue.Select((p, i) => (p, i)).Where(x => !x.p.Elite && x.p.Color == color).Take(6).Select(x => x.i).ToList();
        if (taken.Count == 0)
        {
            return;
        }

        var at = taken[0];
        for (var i = taken.Count - 1; i >= 0; i--)
        {
            queue.RemoveAt(taken[i]);
        }

        queue.InsertRange(at, Enumerable.Repeat(new QueuePassenger(color, true), Math.Min(4, taken.Count)));
    }

    private static int BusinessCount(int i, Random random)
    {
        var step = (i - 9) % 20;
        var small = i == 8 || (i >= 10 && step == 4);
        var large = i == 9 || (i >= 10 && step == 13);
        return small ? 1 + random.Next(2) : large ? 3 + random.Next(2) : 0;
    }

    private static bool IsAmbulance(int i) => i is 25 or 26 || (i >= 40 && (i - 9) % 20 == 6);

    private static bool IsFireTruck(int i) => i is 35 or 36 || (i >= 40 && (i - 9) % 20 == 19);
}

using Zib.LevelSolver;
namespace Zib.LevelBuilder;

/// <summary>
/// Every special-car draw the game can make for a level at a level index, through the game's own insertion
/// rules: each set of business cars the count can take, each car the ambulance or the fire truck can land on.
/// A draw that finds no candidate leaves the level as stored, which the level's own check covers.
/// </summary>
public static class SpecialDraws
{
    /// <summary>One draw: its name for the report, the board cars it made special, and the level as the game then plays it.</summary>
    public readonly record struct Draw(string Name, IReadOnlySet<int> Special, PlayModel Model);

    public static IEnumerable<Draw> At(PuzzleData data, int index)
    {
        var seen = new HashSet<string>();
        foreach (var count in SpecialCarInsertion.BusinessCounts(index))
        {
            // With fewer candidates than either count asks for, both counts take them all: one draw.
            var candidates = Fresh(data).BusinessCandidates(count).Select(c => c.Info.Id).ToList();
            foreach (var chosen in Subsets(candidates, Math.Min(count, candidates.Count)).Where(s => seen.Add(string.Join('+', s.Order()))))
            {
                var insertion = Fresh(data);
                foreach (var car in insertion.Cars.Where(c => chosen.Contains(c.Info.Id)))
                {
                    insertion.MakeBusiness(car);
                }

                yield return new Draw($"business {string.Join('+', chosen.Order())}", chosen, Model(data, insertion));
            }
        }

        foreach (var category in PriorityKinds(index))
        {
            var cars = Fresh(data).PriorityBuckets(category).SelectMany(b => b).Select(c => c.Info.Id).ToList();
            foreach (var id in cars)
            {
                var insertion = Fresh(data);
                insertion.MakePriority(insertion.Cars.First(c => c.Info.Id == id), category);
                yield return new Draw($"{category} {id}".ToLowerInvariant(), new HashSet<int> { id }, Model(data, insertion));
            }
        }
    }

    /// <summary>What the level index asks for, as a key: indices with equal keys draw alike.</summary>
    public static string Kind(int index) =>
        $"{string.Join('/', SpecialCarInsertion.BusinessCounts(index))}|{string.Join(',', PriorityKinds(index))}";

    private static IEnumerable<GameCarCategory> PriorityKinds(int index)
    {
        if (SpecialCarInsertion.ShouldShowAmbulance(index))
        {
            yield return GameCarCategory.Ambulance;
        }

        if (SpecialCarInsertion.ShouldShowFireTruck(index))
        {
            yield return GameCarCategory.FireTruck;
        }
    }

    /// <summary>The board's records and the queue as the level start makes them, before any car turns special.</summary>
    private static SpecialCarInsertion Fresh(PuzzleData data) =>
        new(data, [.. data.BoardCars().Select(c => new GameCarData(c))], PuzzleHelper.CreatePassengers(data));

    private static PlayModel Model(PuzzleData data, SpecialCarInsertion insertion)
    {
        var records = insertion.Cars.Concat(data.TotalCars.Skip(insertion.Cars.Count).Select(c => new GameCarData(c))).ToList();
        return PlayModel.FromGame(data, records, insertion.Passengers);
    }

    private static IEnumerable<HashSet<int>> Subsets(List<int> items, int size)
    {
        if (size == 0)
        {
            yield break;
        }

        var pick = Enumerable.Range(0, size).ToArray();
        while (true)
        {
            yield return [.. pick.Select(i => items[i])];
            var k = size - 1;
            while (k >= 0 && pick[k] == items.Count - size + k)
            {
                k--;
            }

            if (k < 0)
            {
                yield break;
            }

            pick[k]++;
            for (var j = k + 1; j < size; j++)
            {
                pick[j] = pick[j - 1] + 1;
            }
        }
    }
}

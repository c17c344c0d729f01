using Zib.Engine.Mathematics;

namespace Zib;

// Turning ordinary board cars into special cars on fixed level indices; levels are stored without them.
public sealed partial class GameData
{
    private static readonly float[] AmbulanceWeights = [2f, 3f, 3f, 2f];
    private static readonly float[] FireTruckWeights = [2f, 3.5f, 3.5f, 1f];

    private void ReplaceSpecialCar(int levelIndex)
    {
        if (ShouldShowBusinessCar(levelIndex, out var count))
        {
            InsertBusinessCars(count);
        }

        if (ShouldShowAmbulance(levelIndex))
        {
            InsertPriorityCar(GameCarCategory.Ambulance, CommonestColorCandidates(), AmbulanceWeights);
        }

        if (ShouldShowFireTruck(levelIndex))
        {
            InsertPriorityCar(GameCarCategory.FireTruck, Candidates(ExtensionUtils.GetSpecialCarType(GameCarCategory.FireTruck)), FireTruckWeights);
        }
    }

    private static bool ShouldShowBusinessCar(int i, out int count)
    {
        var few = i == 8 || (i >= 10 && (i - 9) % 20 == 4);
        var many = i == 9 || (i >= 10 && (i - 9) % 20 == 13);
        count = few ? 1 + GameRandom.Range(0, 2) : many ? 3 + GameRandom.Range(0, 2) : 0;
        return count > 0;
    }

    private static bool ShouldShowAmbulance(int i) => i is 25 or 26 || (i >= 40 && (i - 9) % 20 == 6);

    private static bool ShouldShowFireTruck(int i) => i is 35 or 36 || (i >= 40 && (i - 9) % 20 == 19);

    private List<GameCarData> Candidates(CarType size) =>
        [.. CarDatas.Where(c => !c.IsHide && !c.Category.IsSpecial() && c.Info.Type == size)];

    private void InsertBusinessCars(int count)
    {
        var blocking = CarBlockMapping.Create(PuzzleData);
        var kept = Candidates(ExtensionUtils.GetSpecialCarType(GameCarCategory.Business))
            .Where(c => IndirectBlockers(blocking, c) is var n && (count <= 2 ? n is 1 or 2 : n is 0 or 1))
            .ToList();
        if (kept.Count == 0)
        {
            return;
        }

        kept.Shuffle();
        foreach (var car in kept.Take(count))
        {
            car.Category = GameCarCategory.Business;
            car.RemainSeats = CarParameter.Car4Capacity;
            var position = PassengerDatas.FindIndex(p => p.Role == GamePassengerRole.Normal && p.Color == car.Color);
            var taken = TakeNormalPassengers(car.Color, car.Info.Capacity, GamePassengerRole.Elite);
            // The four elite passengers stand together where the first passenger of the colour stood.
            PassengerDatas.InsertRange(Math.Max(0, position), taken.Take(car.RemainSeats));
            TotalPassengerCount += car.RemainSeats - taken.Count;
            BusinessCarCount++;
            EliteCount += car.RemainSeats;
        }
    }

    /// <summary>Board cars of the two colours with the most cars, ties in order of the colour's first car.</summary>
    private List<GameCarData> CommonestColorCandidates()
    {
        var colors = CarDatas.GroupBy(c => c.Color).OrderByDescending(g => g.Count()).Take(2).Select(g => g.Key).ToHashSet();
        return [.. Candidates(ExtensionUtils.GetSpecialCarType(GameCarCategory.Ambulance)).Where(c => colors.Contains(c.Color))];
    }

    private void InsertPriorityCar(GameCarCategory category, List<GameCarData> candidates, float[] weights)
    {
        var blocking = CarBlockMapping.Create(PuzzleData);
        var buckets = new List<GameCarData>[4];
        for (var k = 0; k < buckets.Length; k++)
        {
            buckets[k] = [.. candidates.Where(c => IndirectBlockers(blocking, c) == k + 1)];
        }

        if (Utils.GetWeightedRandomItem<GameCarData>(weights, buckets) is not { } car)
        {
            return;
        }

        var blockers = IndirectBlockers(blocking, car);
        car.Category = category;
        var role = ExtensionUtils.GetPassengerRole(category);
        var taken = TakeNormalPassengers(car.Color, car.Info.Capacity, role);
        if (category == GameCarCategory.Ambulance)
        {
            car.StepLimit = blockers + 3;
            AmbulanceCount++;
            MedicalStaffCount += taken.Count;
        }
        else
        {
            car.TimeLimit = Math.Max(20, 10 * blockers);
            FiretruckCount++;
            FirefighterCount += taken.Count;
        }
    }

    /// <summary>Takes the first normal passengers of a colour out of the queue, in queue order, giving them a role.</summary>
    private List<GamePassengerData> TakeNormalPassengers(int color, int count, GamePassengerRole role)
    {
        var taken = PassengerDatas.Where(p => p.Role == GamePassengerRole.Normal && p.Color == color).Take(count).ToList();
        foreach (var passenger in taken)
        {
            passenger.Role = role;
            PassengerDatas.Remove(passenger);
        }

        return taken;
    }

    private static int IndirectBlockers(CarBlockMapping blocking, GameCarData car) =>
        blocking.TryGetValue(car.Info.Id, out var info) ? info.IndirectBlockers.Count : 0;
}

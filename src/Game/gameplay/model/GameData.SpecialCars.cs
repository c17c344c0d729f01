/*
 * Draws at random which cars become special and keeps the level's counters in step, while
 * SpecialCarInsertion holds the rules. It is handed the model's own CarDatas and PassengerDatas
 * and edits them in place, so both must be filled beforehand. Business cars are made first, and
 * each later step works on the queue the earlier ones left.
 */
using Zib.Engine.Mathematics;

namespace Zib;

// Turning ordinary board cars into special cars on fixed level indices; levels are stored without them.
public sealed partial class GameData
{
    private void ReplaceSpecialCar(int levelIndex)
    {
        var insertion = new SpecialCarInsertion(PuzzleData, CarDatas, PassengerDatas);
        var counts = SpecialCarInsertion.BusinessCounts(levelIndex);
        if (counts.Count > 0)
        {
            InsertBusinessCars(insertion, counts[GameRandom.Range(0, counts.Count)]);
        }

        if (SpecialCarInsertion.ShouldShowAmbulance(levelIndex))
        {
            InsertPriorityCar(insertion, GameCarCategory.Ambulance, SpecialCarInsertion.AmbulanceWeights);
        }

        if (SpecialCarInsertion.ShouldShowFireTruck(levelIndex))
        {
            InsertPriorityCar(insertion, GameCarCategory.FireTruck, SpecialCarInsertion.FireTruckWeights);
        }
    }

    private void InsertBusinessCars(SpecialCarInsertion insertion, int count)
    {
        // The count also decides which cars qualify, so it is drawn before the candidates are
        // listed; with too few of them, fewer cars are made.
        var kept = insertion.BusinessCandidates(count);
        kept.Shuffle();
        foreach (var car in kept.Take(count))
        {
            // MakeBusiness sets RemainSeats, so it must run before the seats are counted: six
            // passengers taken and four put back lower the total by 2 and raise EliteCount by 4.
            TotalPassengerCount -= insertion.MakeBusiness(car);
            BusinessCarCount++;
            EliteCount += car.RemainSeats;
        }
    }

    private void InsertPriorityCar(SpecialCarInsertion insertion, GameCarCategory category, IReadOnlyList<float> weights)
    {
        // When no car is picked, the level goes without this one and its counters stay as they
        // are.
        if (Utils.GetWeightedRandomItem<GameCarData>(weights, insertion.PriorityBuckets(category)) is not { } car)
        {
            return;
        }

        var taken = insertion.MakePriority(car, category);
        if (category == GameCarCategory.Ambulance)
        {
            AmbulanceCount++;
            MedicalStaffCount += taken;
        }
        else
        {
            FiretruckCount++;
            FirefighterCount += taken;
        }
    }
}

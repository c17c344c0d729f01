/*
 * Builds a level from the draws of one seeded generator, so a seed gives the same level each time,
 * and adding or reordering a draw changes the level behind a seed. Car ids come from one counter
 * shared by board, garages and conveyors, which keeps them unique. Nothing here checks that the
 * result is playable.
 */
using System.Numerics;

namespace Zib.Game.Tests.Levels;

/// <summary>Messy random levels for property tests: overlapping cars, any rotation, garages, conveyors, odd sizes.</summary>
internal static class RandomLevels
{
    public static PuzzleData Make(int seed)
    {
        var random = new Random(seed);
        var nextId = 0;
        // An upper limit of 4 to 10: a level with few cars can show fewer colours.
        var colours = random.Next(4, 11);

        CarInfo NewCar()
        {
            // Mostly the three sizes, sometimes a size the game does not know (no seats).
            var type = (CarType)(random.Next(20) == 0 ? 5 : random.Next(3));
            var rotation = random.Next(2) == 0 ? random.Next(4) * 90f : random.NextSingle() * 360f;
            var location = new ParkingLocation(new Vector2((random.NextSingle() * 12f) - 6f, (random.NextSingle() * 14f) - 7f), rotation);
            return new CarInfo(nextId++, type, location, random.Next(colours), random.Next(8) == 0);
        }

        var data = new PuzzleData
        {
            Difficulty = random.Next(-1, 5),
            Cars = [.. Enumerable.Range(0, random.Next(1, 40)).Select(_ => NewCar())],
            SecretParkings = [],
            Conveyors = [],
        };
        // At most two garages, ids 101 and 102, of 1 to 4 cars each. Car ids stay below these:
        // there are at most 39 + 2 × 4 + 2 × 7 = 61 cars.
        for (var g = random.Next(3); g > 0; g--)
        {
            var location = new ParkingLocation(new Vector2((random.NextSingle() * 12f) - 6f, 8f), random.Next(4) * 90f);
            data.SecretParkings.Add(new SecretParkingInfo(100 + g, [.. Enumerable.Range(0, random.Next(1, 5)).Select(_ => NewCar())], location));
        }

        for (var c = random.Next(3); c > 0; c--)
        {
            // A belt may be empty, as the count runs from 0 to 7.
            data.Conveyors.Add(new ConveyorInfo(200 + c, [.. Enumerable.Range(0, random.Next(0, 8)).Select(_ => NewCar())], new ParkingLocation(Vector2.Zero, 0)));
        }

        return data;
    }
}

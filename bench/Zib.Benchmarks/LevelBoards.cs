using System.Numerics;
using Zib;

namespace Zib.Benchmarks;

/// <summary>Boards for the level benchmarks, the same on every run.</summary>
internal static class LevelBoards
{
    /// <summary>A crowded board of the given number of cars in a grid with mixed sizes and headings, two garages and a conveyor.</summary>
    public static PuzzleData Crowded(int boardCars)
    {
        var random = new Random(7);
        var nextId = 0;
        CarInfo NewCar(float x, float y, float rotation) =>
            new(nextId++, (CarType)random.Next(3), new ParkingLocation(new Vector2(x, y), rotation), random.Next(7), random.Next(10) == 0);

        var columns = (int)MathF.Ceiling(MathF.Sqrt(boardCars));
        var cars = Enumerable.Range(0, boardCars)
            .Select(i => NewCar(((i % columns) * 1.2f) - 6f, ((i / columns) * 3.1f) - 15f, random.Next(4) * 90f))
            .ToList();
        return new PuzzleData
        {
            Difficulty = 1,
            Width = 12,
            Height = 30,
            Cars = cars,
            SecretParkings =
            [
                new SecretParkingInfo(1000, [NewCar(-7, 16, 0), NewCar(-7, 16, 0), NewCar(-7, 16, 0)], new ParkingLocation(new Vector2(-7, 18), 180)),
                new SecretParkingInfo(1001, [NewCar(7, 16, 0), NewCar(7, 16, 0)], new ParkingLocation(new Vector2(7, 18), 180)),
            ],
            Conveyors = [new ConveyorInfo(2000, [.. Enumerable.Range(0, 6).Select(i => NewCar(i, 20, 90))], new ParkingLocation(new Vector2(0, 20), 0))],
        };
    }

    /// <summary>
    /// A blocking graph of <paramref name="cars"/> nodes in columns of five, each car blocked by the one ahead
    /// and every fifth column also by its neighbour's front car: many short chains, as real boards have.
    /// </summary>
    public static CarBlockMapping Synthetic(int cars)
    {
        var graph = new CarBlockMapping();
        for (var id = 0; id < cars; id++)
        {
            var node = CarBlockMapping.EnsureCarBlockInfo(graph, id);
            if (id % 5 != 4 && id + 1 < cars)
            {
                node.TryAddBlockedCar(CarBlockMapping.EnsureCarBlockInfo(graph, id + 1));
            }

            if (id % 25 == 0 && id + 9 < cars)
            {
                node.TryAddBlockedCar(CarBlockMapping.EnsureCarBlockInfo(graph, id + 9));
            }
        }

        foreach (var node in graph.Values)
        {
            node.RefreshIndirectBlockers();
        }

        return graph;
    }
}

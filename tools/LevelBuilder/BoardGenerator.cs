using System.Numerics;

namespace Zib.LevelBuilder;

/// <summary>
/// Lays out one level from its design: cars at quarter turns on a half-unit grid inside the car park, never
/// touching and never closing a blocking cycle, garages on the bottom edge facing in, a conveyor along the
/// top edge, and a passenger queue built from a random order in which the cars can leave.
/// </summary>
public static class BoardGenerator
{
    public const float HalfWidth = 6f;
    /// <summary>Inside the line painted round the car park, so no car is drawn beyond its edge.</summary>
    public const float HalfHeight = GameController.CarParkHalfSize - 0.3f;
    public const float Gap = 0.1f;
    private const float ConveyorY = 5.8f;
    private const float ConveyorEdge = ConveyorY - (ConveyorInfo.Width / 2f);
    private static readonly float[] Rotations = [0f, 90f, 180f, 270f];

    public static PuzzleData Generate(LevelDesign design, Random random)
    {
        var top = design.Conveyor ? ConveyorEdge - Gap : HalfHeight;
        var garages = PlaceGarages(design.Garages, random);
        var garageCars = garages.Select(g => Enumerable.Range(0, 2 + random.Next(2))
            .Select(_ => (Type: random.Next(3) == 0 ? CarType.Car_6 : CarType.Car_4, g)).ToList()).ToList();
        var board = PlaceBoard(design.Cars, top, design.Conveyor, garages, garageCars, random);
        var beltCars = design.Conveyor ? 4 + random.Next(3) : 0;

        var colors = Colors(board.Count + garageCars.Sum(g => g.Count) + beltCars, design.Colors, random);
        var hidden = design.Mystery ? HiddenCars(board, garages, garageCars, random) : [];
        var id = 0;
        var cars = board.Select((c, i) => new CarInfo(id++, c.Type, c.Location, colors[id - 1], hidden.Contains(i))).ToList();
        var parkings = garages.Select((g, k) => new SecretParkingInfo(k, [.. garageCars[k]
            .Select(c => new CarInfo(id++, c.Type, RolledOut(g, c.Type), colors[id - 1], false))], g)).ToList();
        var belt = new ParkingLocation(new Vector2(0f, ConveyorY), 0f);
        var conveyors = design.Conveyor
            ? new List<ConveyorInfo> { new(0, [.. Enumerable.Range(0, beltCars).Select(_ => new CarInfo(id++, random.Next(2) == 0 ? CarType.Car_4 : CarType.Car_6, belt, colors[id - 1], false))], belt) }
            : [];
        var data = new PuzzleData
        {
            Difficulty = design.Difficulty,
            Width = (int)(2 * HalfWidth),
            Height = (int)(2 * HalfHeight),
            Cars = cars,
            SecretParkings = parkings,
            Conveyors = conveyors,
        };
        data.Passengers = QueueBuilder.Build(data, design.Window, design.Tight, random);
        return data;
    }

    /// <summary>Where a garage's car stops after rolling out: just in front of the exit, facing the same way.</summary>
    public static ParkingLocation RolledOut(ParkingLocation garage, CarType type)
    {
        var ahead = (SecretParkingInfo.Length / 2f) + (CarParameter.LengthOf(type) / 2f) + Gap;
        return new ParkingLocation(garage.Position + (BoardRotation.Forward(garage.RotationY) * ahead), garage.RotationY);
    }

    /// <summary>The axis-aligned box of a footprint, its corners in any order.</summary>
    public static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<Vector2> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return (min, max);
    }

    public static bool Apart((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Max.X + Gap <= b.Min.X + 1e-4f || b.Max.X + Gap <= a.Min.X + 1e-4f
        || a.Max.Y + Gap <= b.Min.Y + 1e-4f || b.Max.Y + Gap <= a.Min.Y + 1e-4f;

    public static (Vector2 Min, Vector2 Max) GarageBox(ParkingLocation g) =>
        Box(BoardRotation.Corners(g, -SecretParkingInfo.Width / 2f, SecretParkingInfo.Width / 2f,
            -SecretParkingInfo.Length / 2f, SecretParkingInfo.Length / 2f));

    private static List<ParkingLocation> PlaceGarages(int count, Random random)
    {
        var x = count == 1 ? (random.Next(9) - 4) * 1f : -3.5f;
        return [.. Enumerable.Range(0, count).Select(k => new ParkingLocation(
            new Vector2(x + (7f * k), -HalfHeight + (SecretParkingInfo.Length / 2f)), 0f))];
    }

    private static List<(CarType Type, ParkingLocation Location)> PlaceBoard(int target, float top, bool belowBelt,
        List<ParkingLocation> garages, List<List<(CarType Type, ParkingLocation g)>> garageCars, Random random)
    {
        var placed = new List<(CarType Type, ParkingLocation Location)>();
        var taken = garages.Select(GarageBox).ToList();
        var hidden = Probe([], garages, garageCars).Garages();
        var near = new List<CarInfo>(hidden.SelectMany(g => g.Cars));
        for (var attempt = 0; attempt < 600 && placed.Count < target; attempt++)
        {
            var type = (CarType)Weighted(random, 5, 4, 2);
            var rotation = Rotations[random.Next(4)];
            var at = new Vector2((random.Next(25) - 12) / 2f, (random.Next(33) - 16) / 2f);
            var location = new ParkingLocation(at, rotation);
            var car = new CarInfo(0, type, location, 0, false);
            var box = Box(car.Vertices);
            if (box.Min.X < -HalfWidth || box.Max.X > HalfWidth || box.Min.Y < -HalfHeight || box.Max.Y > top
                || (belowBelt && rotation == 0f) || !Fits(car, near, hidden) || !taken.All(t => Apart(t, box)))
            {
                continue;
            }

            placed.Add((type, location));
            if (HasCycle(placed, garages, garageCars))
            {
                placed.RemoveAt(placed.Count - 1);
                continue;
            }

            taken.Add(box);
            near.Add(car);
        }

        // The first-level guide points at car 0, so a car that can leave at once comes first.
        var probe = Probe(placed, garages, garageCars);
        var graph = CarBlockMapping.Create(probe);
        var free = placed.FindIndex(p => graph[placed.IndexOf(p)].DirectBlockers.Count == 0);
        if (free > 0)
        {
            (placed[0], placed[free]) = (placed[free], placed[0]);
        }

        return placed;
    }

    /// <summary>Clear of every way out and exit area, starting inside the car park, never driving into a garage.</summary>
    private static bool Fits(CarInfo car, List<CarInfo> near, List<SecretParkingInfo> garages) =>
        MathF.Abs(car.Location.Position.X) < GameController.CarParkHalfSize - WayOut.MinClearance
        && MathF.Abs(car.Location.Position.Y) < GameController.CarParkHalfSize - WayOut.MinClearance
        && near.All(o => Clearance.PairProblem(car, o) is null)
        && garages.All(g => Clearance.GarageProblem(car, g) is null && !WayOut.Meets(car, WayOut.GarageBody(g)));

    private static bool HasCycle(List<(CarType Type, ParkingLocation Location)> board, List<ParkingLocation> garages,
        List<List<(CarType Type, ParkingLocation g)>> garageCars) => !CarBlockMapping.Create(Probe(board, garages, garageCars)).CheckDeadlock();

    /// <summary>A colourless stand-in of the layout so far, ids by position, for the blocking graph.</summary>
    private static PuzzleData Probe(List<(CarType Type, ParkingLocation Location)> board, List<ParkingLocation> garages,
        List<List<(CarType Type, ParkingLocation g)>> garageCars)
    {
        var id = 0;
        return new PuzzleData
        {
            Cars = [.. board.Select(c => new CarInfo(id++, c.Type, c.Location, 0, false))],
            SecretParkings = [.. garages.Select((g, k) => new SecretParkingInfo(k, [.. garageCars[k]
                .Select(c => new CarInfo(id++, c.Type, RolledOut(g, c.Type), 0, false))], g))],
        };
    }

    /// <summary>Every colour at least once, the rest at random.</summary>
    private static int[] Colors(int cars, int colors, Random random)
    {
        var list = Enumerable.Range(0, cars).Select(i => i < colors ? i : random.Next(colors)).ToArray();
        random.Shuffle(list);
        return list;
    }

    /// <summary>About a third of the board cars that something blocks, at least one.</summary>
    private static HashSet<int> HiddenCars(List<(CarType Type, ParkingLocation Location)> board, List<ParkingLocation> garages,
        List<List<(CarType Type, ParkingLocation g)>> garageCars, Random random)
    {
        var graph = CarBlockMapping.Create(Probe(board, garages, garageCars));
        var blocked = Enumerable.Range(0, board.Count).Where(i => graph[i].DirectBlockers.Count > 0).ToList();
        return [.. blocked.Where(_ => random.Next(3) == 0).DefaultIfEmpty(blocked.Count > 0 ? blocked[0] : -1)];
    }

    private static int Weighted(Random random, params int[] weights)
    {
        var roll = random.Next(weights.Sum());
        for (var i = 0; ; i++)
        {
            if ((roll -= weights[i]) < 0)
            {
                return i;
            }
        }
    }
}

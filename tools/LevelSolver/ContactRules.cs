using System.Numerics;

namespace Zib.LevelSolver;

/// <summary>
/// What stops each car in play, from the level's geometry and the cars' contact boxes: another car across its way out stops it
/// while that car stands on the board; a garage body, the cars of a conveyor's lane or a start beyond the car
/// park's edge are faults no order of taps mends. A garage's car stands on the board once the cars in the
/// garage's exit area and the garage's previous car have gone, as the garage's exit check releases it.
/// </summary>
public sealed class ContactRules
{
    /// <summary>How far the belt's car lane reaches either side of the belt's line: half the longest belt car, in the window of 13.5.</summary>
    private const float LaneHalfDepth = CarParameter.Car10Length / 2f;
    private const float LaneHalfLength = (Conveyor.ShowLength / 2f) + (CarParameter.CarWidth / 2f);

    private ContactRules(int count)
    {
        Blockers = new ulong[count];
        Requires = new ulong[count];
    }

    /// <summary>Per car slot: the cars whose footprints lie across its way out.</summary>
    public ulong[] Blockers { get; }

    /// <summary>Per car slot: the cars that must have gone before it stands on the board.</summary>
    public ulong[] Requires { get; }

    /// <summary>The cars that can never leave as the level stands.</summary>
    public ulong Stuck { get; private set; }

    /// <summary>Why, one line per stuck car.</summary>
    public List<string> Faults { get; } = [];

    public static ContactRules Of(PuzzleData data, IReadOnlyList<CarInfo> cars)
    {
        var rules = new ContactRules(cars.Count);
        var garages = data.Garages();
        var standing = data.BoardAndGarageCars().Count;
        var lanes = data.ConveyorsOrEmpty().Select(Lane).ToList();
        for (var i = 0; i < standing; i++)
        {
            var car = cars[i];
            for (var j = 0; j < standing; j++)
            {
                if (j != i && WayOut.Meets(car, cars[j]))
                {
                    rules.Blockers[i] |= 1UL << j;
                }
            }

            if (garages.FirstOrDefault(g => WayOut.Meets(car, WayOut.GarageBody(g))) is { } garage)
            {
                rules.Fault(i, $"car {car.Id} drives into garage {garage.Id}");
            }
            else if (lanes.Any(lane => WayOut.Meets(car, lane)))
            {
                rules.Fault(i, $"car {car.Id} drives into the conveyor's cars");
            }
            else if (i < data.BoardCars().Count && !InsideCarPark(car.Location.Position))
            {
                rules.Fault(i, $"car {car.Id} starts beyond the car park's edge");
            }
        }

        var slot = data.BoardCars().Count;
        foreach (var garage in garages)
        {
            var inExit = 0UL;
            for (var b = 0; b < data.BoardCars().Count; b++)
            {
                if (WayOut.Separation(WayOut.ContactBox(cars[b]), garage.SpaceVertices) <= 0f)
                {
                    inExit |= 1UL << b;
                }
            }

            for (var k = 0; k < garage.Cars.Count; k++, slot++)
            {
                rules.Requires[slot] = inExit | (k > 0 ? 1UL << (slot - 1) : 0);
            }
        }

        return rules;
    }

    /// <summary>The band a belt's cars sweep through, which a car crossing it cannot time its way past.</summary>
    private static Vector2[] Lane(ConveyorInfo conveyor)
    {
        var y = conveyor.Location.Position.Y - Conveyor.CarLaneOffset;
        return [new(-LaneHalfLength, y - LaneHalfDepth), new(-LaneHalfLength, y + LaneHalfDepth),
            new(LaneHalfLength, y + LaneHalfDepth), new(LaneHalfLength, y - LaneHalfDepth)];
    }

    private static bool InsideCarPark(Vector2 p) =>
        MathF.Abs(p.X) < GameController.CarParkHalfSize - WayOut.MinClearance && MathF.Abs(p.Y) < GameController.CarParkHalfSize - WayOut.MinClearance;

    private void Fault(int slot, string why)
    {
        Stuck |= 1UL << slot;
        Faults.Add(why);
    }
}

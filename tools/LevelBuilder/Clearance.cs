namespace Zib.LevelBuilder;

/// <summary>
/// Keeps every pair of a board clear of exact contact: no footprint or garage body lies within
/// <see cref="WayOut.MinClearance"/> of another car's way out unless it reaches that far into it, and no car
/// lies that close to a garage's exit area; the same holds for the cars' contact boxes, which must say the same
/// as the footprints. The blocking graph (footprints), the game's box cast and contacts (contact boxes) and the
/// solver then read every pair the same way, whatever the rounding.
/// </summary>
public static class Clearance
{
    /// <summary>Null when the level keeps its clearances, otherwise the first pair that does not.</summary>
    public static string? FindProblem(PuzzleData data)
    {
        var cars = data.BoardAndGarageCars();
        for (var i = 0; i < cars.Count; i++)
        {
            for (var j = i + 1; j < cars.Count; j++)
            {
                if (PairProblem(cars[i], cars[j]) is { } problem)
                {
                    return problem;
                }
            }

            if (data.Garages().Select(g => GarageProblem(cars[i], g)).FirstOrDefault(p => p is not null) is { } near)
            {
                return near;
            }
        }

        return null;
    }

    /// <summary>Whether two cars keep clear of each other's way out, both ways.</summary>
    public static string? PairProblem(CarInfo a, CarInfo b) =>
        !Clear(a, b) ? $"car {b.Id} is too close to the way out of car {a.Id}"
        : !Clear(b, a) ? $"car {a.Id} is too close to the way out of car {b.Id}"
        : null;

    /// <summary>Whether a car keeps clear of a garage's body with its way out and of the garage's exit area with its footprint.</summary>
    public static string? GarageProblem(CarInfo car, SecretParkingInfo garage)
    {
        var body = WayOut.GarageBody(garage);
        return !Agree(WayOut.Separation(car, body), WayOut.ContactSeparation(car, body))
            ? $"garage {garage.Id} is too close to the way out of car {car.Id}"
            : !Agree(WayOut.Separation(car.Vertices, garage.SpaceVertices), WayOut.Separation(WayOut.ContactBox(car), garage.SpaceVertices))
            ? $"car {car.Id} is too close to the exit area of garage {garage.Id}"
            : null;
    }

    private static bool Clear(CarInfo car, CarInfo other) =>
        Agree(WayOut.Separation(car, other.Vertices), WayOut.ContactSeparation(car, WayOut.ContactBox(other)));

    /// <summary>Whether footprints and contact boxes both keep clear of a touch and say the same.</summary>
    private static bool Agree(float footprints, float contacts) =>
        WayOut.IsClear(footprints) && WayOut.IsClear(contacts) && (footprints <= 0f) == (contacts <= 0f);
}

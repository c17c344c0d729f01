namespace Zib.LevelBuilder;

/// <summary>
/// Whether the blocking graph, which the game reads for its special cars and its deadlock check, sees every
/// pair it compares as the car's way out meets it in play.
/// </summary>
public static class GraphAgreement
{
    public static string? FindProblem(PuzzleData data)
    {
        var board = data.BoardCars();
        foreach (var car in board)
        {
            foreach (var other in board.Where(o => o != car))
            {
                if (Disagree(car, other))
                {
                    return Problem(car, other);
                }
            }

            foreach (var garage in data.Garages().Where(g => !g.IsCarInSpaceArea(car)))
            {
                if (garage.Cars.FirstOrDefault(h => Disagree(car, h)) is { } hidden)
                {
                    return Problem(car, hidden);
                }
            }
        }

        foreach (var first in data.Garages().Select(g => g.Cars[0]))
        {
            if (board.FirstOrDefault(c => Disagree(first, c)) is { } other)
            {
                return Problem(first, other);
            }
        }

        return null;
    }

    private static bool Disagree(CarInfo car, CarInfo other) => car.IsBlockedBy(other) != WayOut.Meets(car, other);

    private static string Problem(CarInfo car, CarInfo other) =>
        $"the blocking graph and the way out of car {car.Id} disagree about car {other.Id}";
}

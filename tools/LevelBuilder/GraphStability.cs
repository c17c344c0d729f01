using System.Numerics;

namespace Zib.LevelBuilder;

/// <summary>
/// Whether the blocking graph stands when any one car is moved a hundredth of a cell in any direction, and
/// reads the same in double arithmetic. A pair that a nudge that small turns over, or that the other rounding
/// reads the other way, is decided by rounding: another arithmetic (a port, a compiler's fused multiply) would
/// read the level another way, and its special cars and its deadlock check with it.
/// </summary>
public static class GraphStability
{
    public const float Nudge = 0.01f;

    /// <summary>Sixteen directions: a tie along a lane or across it sits on an axis, one at a corner on a diagonal.</summary>
    public const int Directions = 16;

    public static string? FindProblem(PuzzleData data) => RoundingProblem(data) ?? NudgeProblem(data);

    /// <summary>The first pair the graph reads whose blocking test the double reading answers otherwise.</summary>
    public static string? RoundingProblem(PuzzleData data)
    {
        var board = data.BoardCars();
        var pairs = board.SelectMany(c => board.Where(o => o != c).Select(o => (c, o)))
            .Concat(board.SelectMany(c => data.Garages().Where(g => !g.IsCarInSpaceArea(c)).SelectMany(g => g.Cars.Select(h => (c, h)))))
            .Concat(data.Garages().SelectMany(g => board.Select(c => (g.Cars[0], c))));
        return pairs.Where(p => p.Item1.IsBlockedBy(p.Item2) != DoubleReading.IsBlockedBy(p.Item1, p.Item2))
            .Select(p => $"whether car {p.Item2.Id} blocks car {p.Item1.Id} depends on the arithmetic's rounding").FirstOrDefault();
    }

    /// <summary>The first car whose nudge changes the graph, with the edges that change.</summary>
    public static string? NudgeProblem(PuzzleData data)
    {
        var graph = Edges(data);
        foreach (var list in data.Garages().Select(g => g.Cars).Prepend(data.BoardCars()))
        {
            for (var k = 0; k < list.Count; k++)
            {
                var car = list[k];
                try
                {
                    foreach (var step in Steps())
                    {
                        list[k] = Moved(car, step);
                        if (Edges(data) is var moved && !moved.SetEquals(graph))
                        {
                            return $"the blocking graph changes when car {car.Id} moves by ({step.X:0.###}, {step.Y:0.###}): "
                                + string.Join(", ", moved.Except(graph).Concat(graph.Except(moved)).Order().Select(e => $"{e.Car} by {e.Blocker}"));
                        }
                    }
                }
                finally
                {
                    list[k] = car;
                }
            }
        }

        return null;
    }

    private static HashSet<(int Car, int Blocker)> Edges(PuzzleData data) =>
        [.. CarBlockMapping.Create(data).Values.SelectMany(n => n.DirectBlockers.Select(b => (n.Id, b.Id)))];

    private static IEnumerable<Vector2> Steps() => Enumerable.Range(0, Directions).Select(d =>
    {
        var (sin, cos) = Math.SinCos(2 * Math.PI * d / Directions);
        return new Vector2((float)(Nudge * cos), (float)(Nudge * sin));
    });

    private static CarInfo Moved(CarInfo car, Vector2 step) =>
        new(car.Id, car.Type, new ParkingLocation(car.Location.Position + step, car.Location.RotationY), car.Color, car.IsHide);
}

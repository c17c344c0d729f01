using System.Numerics;

namespace Zib.App.Play;

/// <summary>
/// An order of taps that wins the level being played, worked out from its blocking graph and its passenger
/// line: each step taps a car whose blockers have all gone, the one whose colour the line needs soonest,
/// and lets the head of the line board as the game does. Easy levels need no search; null when this order
/// gets stuck.
/// </summary>
internal static class TapPlan
{
    public static List<int>? Find(GameData data, int stations)
    {
        var cars = data.CarDatas.Select(c => c.Info).ToList();
        var graph = CarBlockMapping.Create(data.PuzzleData);
        var queue = data.PassengerDatas.Select(p => p.Color).ToList();
        var gone = new HashSet<int>();
        var parked = new List<(int Color, int Seats)>();
        var taps = new List<int>();
        var head = 0;
        while (gone.Count < cars.Count)
        {
            var free = cars.Where(c => !gone.Contains(c.Id) && graph[c.Id].DirectBlockers.All(b => gone.Contains(b.Id))).ToList();
            if (free.Count == 0 || parked.Count >= stations)
            {
                return null;
            }

            var next = free.MinBy(c => NeededIn(queue, head, c.Color));
            taps.Add(next!.Id);
            gone.Add(next.Id);
            parked.Add((next.Color, next.Capacity));
            head = Board(queue, head, parked);
        }

        return head == queue.Count ? taps : null;
    }

    /// <summary>Window pixels (origin top-left) of a world point through the level's camera.</summary>
    public static Vector2 WindowPoint(GameController controller, Vector3 world)
    {
        var screen = controller.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, Zib.Engine.Rendering.Screen.Height - screen.Y);
    }

    private static int NeededIn(List<int> queue, int head, int color)
    {
        var at = queue.IndexOf(color, head);
        return at < 0 ? int.MaxValue : at;
    }

    private static int Board(List<int> queue, int head, List<(int Color, int Seats)> parked)
    {
        while (head < queue.Count && parked.FindIndex(p => p.Color == queue[head] && p.Seats > 0) is var car and >= 0)
        {
            parked[car] = (parked[car].Color, parked[car].Seats - 1);
            head++;
            parked.RemoveAll(p => p.Seats == 0);
        }

        return head;
    }
}

using System.Globalization;
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: once a level accepts taps, prints where its tool buttons are ("tool NAME X Y") and a
/// blocked car for the VIP pick ("pick X Y"), then its winning order ("tap-plan: N taps"), then each click the
/// moment it is due ("tap K X Y" in window pixels): when the cars and passengers have settled, the car stands
/// free at its spot and a station is open; a belt car as it comes up to the middle of the belt. A click that a
/// panel opening over the board swallowed is printed again once the board takes taps.
/// </summary>
internal sealed class TapPlanPrinter : Component
{
    private GameController _controller = null!;
    private List<int> _taps = [];
    private int _next;
    private bool _printed;

    public static void Enable() => SceneManager.SceneLoaded += _ =>
    {
        if (GameController.Current is { } controller)
        {
            GuidePointPrinter.Attach(controller);
            controller.GameStarted += () => Start(controller);
        }
    };

    private static void Start(GameController controller)
    {
        PrintTools(controller);
        var open = controller.Stations.Count(s => s.IsUnlock);
        if (TapPlan.Find(controller.Data, open) is not { } taps)
        {
            Console.WriteLine("tap-plan: none found");
            return;
        }

        var belt = taps.Count(id => controller.Conveyos.Exists(c => c.Data.Info.Cars.Exists(car => car.Id == id)));
        Console.WriteLine($"tap-plan: {taps.Count} taps ({belt} of belt cars, each clicked as it passes the middle of the belt)");
        Console.Out.Flush();
        var printer = controller.SceneObject.AddComponent<TapPlanPrinter>();
        printer._controller = controller;
        printer._taps = taps;
    }

    protected override void Update()
    {
        if (_next >= _taps.Count || _controller.SceneObject.IsDestroyed)
        {
            return;
        }

        var car = _controller.Cars.Find(c => c.Info.Id == _taps[_next]);
        if (_printed)
        {
            // The click took: the car is under way, so the next one may come once things settle.
            if (car is null || car.State != CarState.Stopped)
            {
                (_next, _printed) = (_next + 1, false);
            }
            else if (car.Conveyor is not null && !TapPlan.IsDueOnBelt(car))
            {
                _printed = false; // missed this pass; it comes round again
            }
            else if (!BoardTakesTaps())
            {
                _printed = false; // a panel came up over the board and took the click
            }

            return;
        }

        if (car is null || car.State != CarState.Stopped || !Settled() || !_controller.Stations.Exists(s => s.IsUnlock && !s.IsUsed)
            || (car.Conveyor is null ? !TapPlan.IsAtSpot(car) : !TapPlan.IsDueOnBelt(car)))
        {
            return;
        }

        var point = TapPlan.WindowPoint(_controller, TapPlan.ClickPoint(_controller, car.Info));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tap {_next + 1} {point.X:0} {point.Y:0}"));
        Console.Out.Flush();
        _printed = true;
    }

    private bool BoardTakesTaps() => Vumo.Vumo_Panel.ShowingCount == 0 && Panel.ShowingCount == 0 && _controller.EnableTouch;

    /// <summary>No panel over the level, and nothing driving, backing off or boarding.</summary>
    private bool Settled() =>
        BoardTakesTaps()
        && !_controller.Cars.Exists(c => c.State is CarState.InPark or CarState.Moving or CarState.Back)
        && (_controller.PassengerQueue is not { } queue || (queue.DequeueTaskCount == 0 && queue.AnimPassengers.Count == 0));

    private static void PrintTools(GameController controller)
    {
        if (controller.ToolsController is not { } tools)
        {
            return;
        }

        foreach (var (name, button) in new[] { ("shuffle", tools.ShuffleButton), ("sort", tools.SortButton), ("vip", tools.VipButton) })
        {
            if (button?.Root.GetComponent<Engine.UI.RectTransform>() is { } rect)
            {
                var centre = rect.WorldPointAt(new Vector2(0.5f));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tool {name} {centre.X:0} {Engine.Rendering.Screen.Height - centre.Y:0}"));
            }
        }

        if (controller.Cars.OrderByDescending(c => c.GetBlockCarCount()).FirstOrDefault() is { } blocked)
        {
            var point = TapPlan.WindowPoint(controller, blocked.Transform.Position + new Vector3(0f, 0.5f, 0f));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pick {point.X:0} {point.Y:0}"));
        }
    }
}

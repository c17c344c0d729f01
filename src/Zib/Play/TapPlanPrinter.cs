using System.Globalization;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: once a level accepts taps, prints its winning order ("tap-plan: N taps"), then each
/// click the moment it is due ("tap K X Y" in window pixels): when the cars and passengers have settled, the car
/// stands free at its spot and a station is open; a belt car as it comes up to the middle of the belt.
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
            controller.GameStarted += () => Start(controller);
        }
    };

    private static void Start(GameController controller)
    {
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

    /// <summary>No panel over the level, and nothing driving, backing off or boarding.</summary>
    private bool Settled() =>
        Vumo.Vumo_Panel.ShowingCount == 0 && Panel.ShowingCount == 0
        && !_controller.Cars.Exists(c => c.State is CarState.InPark or CarState.Moving or CarState.Back)
        && (_controller.PassengerQueue is not { } queue || (queue.DequeueTaskCount == 0 && queue.AnimPassengers.Count == 0));
}

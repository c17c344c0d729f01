using System.Globalization;
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: once a level accepts taps, prints where to click, in order, to win it ("tap X Y" in
/// window pixels), where the tool buttons are ("tool NAME X Y") and a blocked car for the VIP pick ("pick X Y"),
/// so a script can play it with real pointer events.
/// </summary>
internal static class TapPlanPrinter
{
    public static void Enable() => SceneManager.SceneLoaded += _ =>
    {
        if (GameController.Current is { } controller)
        {
            controller.GameStarted += () => Print(controller);
        }
    };

    private static void Print(GameController controller)
    {
        PrintTools(controller);
        var open = controller.Stations.Count(s => s.IsUnlock);
        if (TapPlan.Find(controller.Data, open) is not { } taps)
        {
            Console.WriteLine("tap-plan: none found");
            return;
        }

        Console.WriteLine($"tap-plan: {taps.Count} taps");
        foreach (var id in taps)
        {
            var car = controller.Cars.First(c => c.Info.Id == id);
            var point = TapPlan.WindowPoint(controller, car.Transform.Position + new Vector3(0f, 0.5f, 0f));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tap {point.X:0} {point.Y:0}"));
        }

        Console.Out.Flush();
    }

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

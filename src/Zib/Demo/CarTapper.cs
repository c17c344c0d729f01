using Zib.Engine.Timing;

namespace Zib.App.Demo;

/// <summary>
/// Taps cars for a screenshot of a level in play: just before the shot it sends off, a moment apart, cars
/// whose way out is clear, as a player's taps would, so the picture catches them on the road.
/// </summary>
internal static class CarTapper
{
    /// <summary>Frames before the screenshot set aside for the taps; the wait itself is in game time.</summary>
    public const int LeadFrames = 1;
    private const double SecondsApart = 0.16;
    private const double SecondsAfterLast = 0.3;
    private const int MaxFrames = 2000;

    public static void Run(GameLoop loop, int cars)
    {
        int tapped = 0;
        double next = loop.Clock.Time;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            if (loop.Clock.Time >= next)
            {
                if (tapped == cars || !TapClearCar())
                    break;
                tapped++;
                next = loop.Clock.Time + (tapped == cars ? SecondsAfterLast : SecondsApart);
            }
            loop.RunFrame();
        }
    }

    private static bool TapClearCar()
    {
        if (GameController.Current is not { IsGameStart: true } level)
            return false;
        var car = level.Cars.Find(c => c.State == CarState.Stopped && c.Conveyor == null && c.GetBlockCarCount() == 0);
        if (car == null)
            return false;
        level.OnClickCar(car);
        return true;
    }
}

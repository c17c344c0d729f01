using Zib.Engine.Timing;

namespace Zib.App.Demo;

/// <summary>
/// Taps cars for a screenshot of a level in play: once the level has started it sends off, a moment apart,
/// cars whose way out is clear, as a player's taps would, and the shot follows at once, so the picture
/// catches them on the road.
/// </summary>
internal static class CarTapper
{
    /// <summary>Frames before the screenshot set aside for the taps; the wait itself is in game time.</summary>
    public const int LeadFrames = 1;
    private const double SecondsApart = 0.16;
    private const double SecondsAfterLast = 0.3;
    private const double SettleSeconds = 0.6;
    private const int MaxFrames = 5000;

    public static void Run(GameLoop loop, int cars)
    {
        // However quick the frames, the taps wait for a level that has started and whose board has popped in.
        for (int frame = 0; frame < MaxFrames && GameController.Current is not { IsGameStart: true }; frame++)
            loop.RunFrame();
        double settled = loop.Clock.Time + SettleSeconds;
        for (int frame = 0; frame < MaxFrames && loop.Clock.Time < settled; frame++)
            loop.RunFrame();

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

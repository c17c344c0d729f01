namespace Zib.Engine.Timing;

/// <summary>Values of <see cref="GameLoop.ScreenSleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims or sleeps while the app runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own screen-saver setting applies.</summary>
    public const int SystemSetting = -2;
}

using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Keeps the X screen saver from starting while the game asks for a screen that never sleeps, by resetting its
/// idle timer now and then on a connection of its own. Absent without X11.
/// </summary>
internal sealed partial class ScreenSaverInhibitor : IDisposable
{
    // Screen savers wait a minute or more; resetting well within that keeps the screen on.
    private const double ResetIntervalSeconds = 20;

    private readonly nint _display;
    private double _sinceReset = ResetIntervalSeconds;

    private ScreenSaverInhibitor(nint display) => _display = display;

    /// <summary>An inhibitor on the X display; null when there is none.</summary>
    public static ScreenSaverInhibitor? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
            return null;
        try
        {
            nint display = XOpenDisplay(0);
            return display == 0 ? null : new ScreenSaverInhibitor(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Called once per frame with the real seconds since the last call.</summary>
    public void Tick(double seconds)
    {
        _sinceReset += seconds;
        if (_sinceReset < ResetIntervalSeconds)
            return;
        _sinceReset = 0;
        _ = XResetScreenSaver(_display);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

using System.Runtime.InteropServices;

namespace Zib.App;

/// <summary>
/// Asks the X server for its screen before raylib opens a window: raylib ends the process when it finds no
/// display, so we look first and can explain instead of dying.
/// </summary>
internal static partial class DisplayProbe
{
    public const string XvfbHint = """
        Zib needs a display to open its window, and none was found (DISPLAY is unset or the X server cannot be reached).
        Run it under a virtual X server, for example:
          xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run -c Release --project src/Zib -- --screenshot shot.png --frames 60
        """;

    /// <summary>The height of the default screen in pixels, or null when no X display can be opened.</summary>
    public static int? ScreenHeight()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
                return null;
            int height = XDisplayHeight(display, XDefaultScreen(display));
            _ = XCloseDisplay(display);
            return height;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

namespace Zib.Engine.Raylib.Hosting;

/// <summary>The close request of the process's one raylib window, latched after each of raylib's event polls.</summary>
internal static class WindowClose
{
    private static readonly CloseLatch s_latch = new(() => Raylib_cs.Raylib.WindowShouldClose());

    /// <summary>Whether the user asked to close the window since it opened.</summary>
    public static bool Requested
    {
        get
        {
            s_latch.Observe();
            return s_latch.Requested;
        }
    }

    /// <summary>Call right after anything that lets raylib poll the window's events (its buffer swap, its poll).</summary>
    public static void Observe() => s_latch.Observe();
}

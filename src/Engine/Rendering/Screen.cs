using Zib.Engine.Mathematics;
using Zib.Engine.Timing;

namespace Zib.Engine.Rendering;

/// <summary>The running loop's window, read afresh each call.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => GameLoop.Current.Screen.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => GameLoop.Current.Screen.Height;

    /// <summary>The part of the window not covered by notches or system bars, in pixels, origin lower-left.</summary>
    public static Rect SafeArea => GameLoop.Current.Screen.SafeArea;

    /// <summary>Dots per inch.</summary>
    public static float Dpi => GameLoop.Current.Screen.Dpi;
}

using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>The window as the backend reports it: pixel size, safe area (origin lower-left) and dots per inch.</summary>
public readonly record struct ScreenInfo(int Width, int Height, Rect SafeArea, float Dpi = 160f)
{
    /// <summary>A window without insets.</summary>
    public static ScreenInfo Full(int width, int height, float dpi = 160f) => new(width, height, new Rect(0, 0, width, height), dpi);
}

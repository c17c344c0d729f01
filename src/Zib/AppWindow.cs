using Raylib_cs;

namespace Zib.App;

/// <summary>Opens the portrait game window at the size the options ask for.</summary>
internal static class AppWindow
{
    private const float PortraitRatio = 750f / 1624f;

    /// <summary>Opens the window: the given size, else <paramref name="fallback"/>, else 90% of the screen height at the portrait ratio.</summary>
    public static void Open(AppOptions options, int screenHeight, (int Width, int Height)? fallback = null)
    {
        int height = options.Height ?? fallback?.Height ?? (int)(screenHeight * 0.9f);
        int width = options.Width ?? fallback?.Width ?? (int)MathF.Round(height * PortraitRatio);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Zib");
        Raylib.SetWindowMinSize(150, 325);
    }
}

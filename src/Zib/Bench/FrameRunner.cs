using System.Diagnostics;
using Raylib_cs;

namespace Zib.App.Bench;

/// <summary>Runs frames of the benchmark scene, timing each from BeginDrawing to after the buffer swap.</summary>
internal static class FrameRunner
{
    /// <summary>Canvas units to screen pixels for the current window: the canvas fits inside it.</summary>
    public static float CanvasScale() =>
        Math.Min(Raylib.GetScreenWidth() / BenchScene.CanvasWidth, Raylib.GetScreenHeight() / 1624f);

    /// <summary>
    /// Runs <paramref name="count"/> frames, or until the window is closed when <paramref name="count"/> is 0;
    /// adds their times to <paramref name="stats"/> and, when <paramref name="screenshotPath"/> is given,
    /// saves the last frame there. Returns false only when the screenshot could not be written.
    /// </summary>
    public static bool Run(IBenchDrawer drawer, BenchScene scene, int count, FrameStats? stats = null, string? screenshotPath = null)
    {
        bool saved = true;
        for (int frame = 0; count == 0 ? !Raylib.WindowShouldClose() : frame < count; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawer.Draw(scene, CanvasScale());
            if (screenshotPath != null && frame == count - 1)
                saved = ScreenCapture.Save(screenshotPath);
            Raylib.EndDrawing();
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return saved;
    }
}

using Raylib_cs;
using Zib.App.Bench;
using Zib.Engine.Text;
using Zib.Engine.Text.Fonts;

namespace Zib.App;

internal static class Program
{
    private const int UsageError = 2;
    private const int NoDisplay = 3;
    private const int ScreenshotFailed = 4;
    private const int FontsMissing = 5;

    private static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }
        if (DisplayProbe.ScreenHeight() is not int screenHeight)
        {
            Console.Error.WriteLine(DisplayProbe.XvfbHint);
            return NoDisplay;
        }

        if (FontFolder.Locate() is not string fontFolder)
        {
            Console.Error.WriteLine("The assets/fonts folder was not found next to the program or above it.");
            return FontsMissing;
        }
        using var text = new TextSystem(FontLibrary.LoadDefault(fontFolder));
        var scene = BenchScene.Create(fontFolder);
        AppWindow.Open(options, screenHeight, options.BenchCompare ? (540, 1170) : null);
        try
        {
            return Run(options, scene, text);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Until the game's own scenes exist, every mode shows the benchmark scene.
    private static int Run(AppOptions options, BenchScene scene, TextSystem text)
    {
        if (options.BenchCompare)
        {
            BenchComparison.Run(scene, text);
            return 0;
        }
        using var drawer = new EngineBenchDrawer(text);
        if (options.BenchFrames > 0)
        {
            var stats = new FrameStats();
            FrameRunner.Run(drawer, scene, options.BenchFrames, stats);
            Console.WriteLine($"frame time: {stats}");
        }
        if (options.ScreenshotPath != null)
        {
            if (!FrameRunner.Run(drawer, scene, options.Frames, screenshotPath: options.ScreenshotPath))
            {
                Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
                return ScreenshotFailed;
            }
            Console.WriteLine($"screenshot saved: {options.ScreenshotPath}");
        }
        if (options.BenchFrames == 0 && options.ScreenshotPath == null)
        {
            Raylib.SetTargetFPS(60);
            FrameRunner.Run(drawer, scene, 0);
        }
        return 0;
    }
}

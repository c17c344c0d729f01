using Zib.App.Bench;
using Zib.App.Demo;
using Zib.Bench;
using Zib.Engine.Hosting;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Engine.Text;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Threading;
using Zib.Engine.Timing;
using Zib.Engine.UI;
using Zib.Platform;

namespace Zib.App;

internal static class Program
{
    private const int UsageError = 2;
    private const int NoDisplay = 3;
    private const int ScreenshotFailed = 4;
    private const int FontsMissing = 5;
    private const string XvfbHint = """
        Zib needs a display to open its window, and none was found (DISPLAY is unset or the X server cannot be reached).
        Run it under a virtual X server, for example:
          xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run -c Release --project src/Zib -- --screenshot shot.png --frames 60
        """;

    private const float PortraitRatio = 750f / 1624f;
    private const int ScreenshotFrameRate = 60;

    private static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (DisplayProbe.ScreenSize() is not var (screenWidth, screenHeight))
        {
            Console.Error.WriteLine(XvfbHint);
            return NoDisplay;
        }
        if (FontFolder.Locate() is not string fontFolder)
        {
            Console.Error.WriteLine("The assets/fonts folder was not found next to the program or above it.");
            return FontsMissing;
        }

        var (width, height) = WindowSize(options, screenWidth, screenHeight);
        // The window takes the longest to open (the GL driver loads and starts): the fonts and the string tables
        // the splash shows its links from are read meanwhile. Nothing runs on a game-thread context yet, so
        // waiting for them here cannot deadlock.
        var fonts = Task.Run(() => new TextSystem(FontLibrary.LoadDefault(fontFolder)));
        var strings = Task.Run(Vumo.UiStrings.LoadShippedTables);
        using var backend = new RaylibBackend(width, height, "Zib", () => fonts.GetAwaiter().GetResult());
        using var text = backend.RaylibRenderer.Text;
        Vumo.UiStrings.Tables = strings.GetAwaiter().GetResult();
        using var loop = new GameLoop(backend) { TextMeasurer = new ShapingTextMeasurer(text), ClearColor = SceneColors.Sky };
        if (options.BenchMeshes is string path)
        {
            backend.RaylibRenderer.KeepsUnchangedFrames = false;
            BenchComparison.RunMeshesAlone(loop, path);
            return 0;
        }
        if (options.BenchCompare)
        {
            // Both sides of a comparison draw every frame, also the ones that look like the last.
            backend.RaylibRenderer.KeepsUnchangedFrames = false;
            // The comparison draws its own benchmark scene, the same primitives both ways.
            LevelBenchScene.Register(loop.Assets);
            Unawaited.Run(SceneManager.LoadScene(LevelBenchScene.SceneName), "Program: SceneManager.LoadScene");
            BenchComparison.RunLevel(loop, backend);
            var scene = BenchScene.Create(fontFolder);
            float scale = MathF.Min(width / Canvas.DesignSize.X, height / Canvas.DesignSize.Y);
            BenchSceneBuilder.Register(scene, Math.Max(8, (int)MathF.Round(IconRasterizer.CanvasSize * scale)));
            Unawaited.Run(SceneManager.LoadScene(BenchSceneBuilder.SceneName), "Program: SceneManager.LoadScene");
            BenchComparison.Run(loop, backend, scene);
            return 0;
        }

        // From here on the game has a save to finish: a termination signal quits it the ordinary way.
        using var termination = TerminationSignals.RouteToQuit(loop);
        if (options.DataDir != null)
        {
            AppPaths.DataFolder = options.DataDir;
        }

        Zib.SplashController.LaunchLevelIndex = options.Level - 1;
        if (options.PrintTaps)
        {
            Play.TapPlanPrinter.Enable();
            ClickSurface.Enable(line =>
            {
                Console.WriteLine(line);
                Console.Out.Flush();
            });
        }

        PlatformStandIns.RegisterAll();
        Zib.Platform.Ads.AdTexts.Lookup = (key, arguments) => Vumo.UiStrings.Get(Zib.Localization.StringTables.Default, key, arguments);
        Zib.Engine.Platform.AppLinks.LaunchUrl = options.Link ?? "";
        GameScenes.RegisterAll(loop.Assets);
        // A line per scene tells the smoke run (and anyone reading the log) where the game is.
        SceneManager.SceneLoaded += scene => Zib.Engine.Diagnostics.Log.Info($"Scene loaded: {scene.Name}");
        if (options.Open == "shop")
        {
            OpenOnStart.Shop();
        }
        else if (options.Open == "nickname")
        {
            OpenOnStart.Nickname();
        }
        else if (options.Open == "profile")
        {
            OpenOnStart.Profile();
        }
        else if (options.Open == "profilecard")
        {
            OpenOnStart.ProfileCard();
        }
        else if (options.Open is "win" or "revive")
        {
            OpenOnStart.OverLevel(options.Open);
        }
        else if (options.Open is "lives" or "lifebank")
        {
            OpenOnStart.Lives(options.Open);
        }
        else if (options.Open == "dailybundle")
        {
            OpenOnStart.DailyBundle();
        }
        else if (options.Open is "signin" or "signout")
        {
            OpenOnStart.AccountPanel(options.Open);
        }
        else if (options.Open == "frameworksettings")
        {
            OpenOnStart.FrameworkSettings();
        }
        else if (options.Open == "deleteaccount")
        {
            OpenOnStart.DeleteAccount();
        }
        else if (options.Open is "checkin" or "checkinpanel")
        {
            OpenOnStart.CheckIn(options.Open);
        }
        else if (options.Open == "privacy")
        {
            OpenOnStart.Privacy();
        }
        else if (options.Open == "pushguide")
        {
            OpenOnStart.PushGuide();
        }
        else if (options.Open is "att" or "attguide")
        {
            OpenOnStart.Tracking(options.Open);
        }
        else if (options.Open == "accountsettings")
        {
            OpenOnStart.AccountSettings();
        }
        else if (options.Open is { } screen && TeamDemo.Screens.ContainsKey(screen))
        {
            OpenOnStart.Team(screen);
        }

        Unawaited.Run(SceneManager.LoadScene(Zib.SceneHelper.SPLASH_SCENE_NAME), "Program: SceneManager.LoadScene");
        return Run(options, loop, backend);
    }

    // The size asked for, no smaller than the window's minimum (without a window manager nothing holds a window
    // to it) and fitted to the screen (a window larger than it ended the program with an X error); else 540 × 1170
    // for the comparison; else 90% of the screen height at the portrait ratio.
    private static (int Width, int Height) WindowSize(AppOptions options, int screenWidth, int screenHeight)
    {
        if (options.Width is int w && options.Height is int h)
            return (Math.Min(Math.Max(w, RaylibBackend.MinimumWidth), screenWidth), Math.Min(Math.Max(h, RaylibBackend.MinimumHeight), screenHeight));
        if (options.BenchCompare || options.BenchMeshes != null)
            return (540, 1170);
        int height = (int)(screenHeight * 0.9f);
        return ((int)MathF.Round(height * PortraitRatio), height);
    }

    private static int Run(AppOptions options, GameLoop loop, RaylibBackend backend)
    {
        if (options.BenchFrames > 0)
        {
            BenchWarmUp.Run(loop);
            // The first frames shape every label and fill the atlas; the figures are for the frames after.
            FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
            var stats = new FrameStats(options.BenchFrames);
            FrameRunner.RunEngine(loop, options.BenchFrames, stats);
            Console.WriteLine($"frame time: {stats} ({SceneManager.ActiveScene.Name})");
            Console.WriteLine($"frame work: {stats.WorkSummary()} ({SceneManager.ActiveScene.Name})");
        }
        if (options.ScreenshotPath != null)
        {
            // Frames, not the wall clock, move game time here, so a given N is repeatable.
            backend.UseFrameClock(ScreenshotFrameRate);
            int lead = options.TapCars > 0 ? Math.Min(CarTapper.LeadFrames, options.Frames - 1) : 0;
            FrameRunner.RunEngine(loop, options.Frames - 1 - lead);
            if (lead > 0)
                CarTapper.Run(loop, options.TapCars);
            backend.RaylibRenderer.CaptureNextFrame(options.ScreenshotPath);
            FrameRunner.RunEngine(loop, 1);
            if (backend.RaylibRenderer.LastCaptureSaved != true)
            {
                Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
                return ScreenshotFailed;
            }
            Console.WriteLine($"screenshot saved: {options.ScreenshotPath}");
        }
        if (options.BenchFrames == 0 && options.ScreenshotPath == null)
            backend.Run(loop, ScreenshotsEvery(options, backend));
        return 0;
    }

    // With --screenshots, a frame callback that saves every few seconds and names each file once.
    private static Action? ScreenshotsEvery(AppOptions options, RaylibBackend backend)
    {
        if (options.ScreenshotFolder is not string folder)
            return null;
        Directory.CreateDirectory(folder);
        int frame = 0;
        int shot = 0;
        return () =>
        {
            if (++frame % AppOptions.ScreenshotInterval != 0)
                return;
            string path = Path.Combine(folder, $"zib-{++shot:D4}.png");
            backend.RaylibRenderer.CaptureNextFrame(path);
            Console.WriteLine($"screenshot: {path}");
        };
    }
}

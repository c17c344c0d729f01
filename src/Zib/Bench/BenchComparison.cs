using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.App.Bench;

/// <summary>
/// Draws the scene through the engine (scene objects, game loop, renderer) and through bare raylib calls in
/// alternating rounds (so drift of the machine hits both alike) and prints both frame-time figures and,
/// last, the ratio of their averages.
/// </summary>
internal static class BenchComparison
{
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    public static void Run(GameLoop loop, RaylibBackend backend, BenchScene scene)
    {
        using var bare = new BareBenchDrawer(scene);
        var screen = backend.Screen;
        float scale = MathF.Min(screen.Width / Canvas.DesignSize.X, screen.Height / Canvas.DesignSize.Y);
        Compare(loop, () => bare.DrawFrame(scale), "");
    }

    /// <summary>The level scene (already loaded into the loop) against its bare twin; its lines start "level scene".</summary>
    public static void RunLevel(GameLoop loop, RaylibBackend backend)
    {
        // The first frames start the scene's objects; its parts are read off once they stand.
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        using var bare = new LevelBareDrawer(Zib.Engine.Scenes.SceneManager.ActiveScene, backend.Screen.Height);
        Compare(loop, bare.DrawFrame, "level scene ");
    }

    private static void Compare(GameLoop loop, Action bareFrame, string label)
    {
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        FrameRunner.Run(bareFrame, FrameRunner.WarmUpFrames);
        var engineStats = new FrameStats();
        var bareStats = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            FrameRunner.Run(bareFrame, FramesPerRound, bareStats);
            FrameRunner.RunEngine(loop, FramesPerRound, engineStats);
        }
        Console.WriteLine($"{label}bare raylib loop: {bareStats}");
        Console.WriteLine($"{label}engine path: {engineStats}");
        Console.WriteLine($"{label}ratio {engineStats.Average / bareStats.Average:F2}");
    }
}

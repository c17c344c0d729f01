using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.App.Bench;

/// <summary>
/// Draws a scene through the engine (scene objects, game loop, renderer) and through bare raylib calls in
/// alternating rounds (so drift of the machine hits both alike) and prints both frame-time figures and the
/// ratio of their averages: the UI benchmark scene, the level scene and the mesh scene, each with its label.
/// </summary>
internal static class BenchComparison
{
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    public static void Run(GameLoop loop, RaylibBackend backend, BenchScene scene)
    {
        using (var bare = new BareBenchDrawer(scene))
        {
            var screen = backend.Screen;
            float scale = MathF.Min(screen.Width / Canvas.DesignSize.X, screen.Height / Canvas.DesignSize.Y);
            Compare(loop, () => bare.DrawFrame(scale), "");
        }

        CompareMeshes(loop);
    }

    /// <summary>The level scene (already loaded into the loop) against its bare twin; its lines start "level scene".</summary>
    public static void RunLevel(GameLoop loop, RaylibBackend backend)
    {
        // The first frames start the scene's objects; its parts are read off once they stand.
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        using var bare = new LevelBareDrawer(SceneManager.ActiveScene, backend.Screen.Height);
        Compare(loop, bare.DrawFrame, "level scene ");
    }

    // 300 composed cars and 100 passengers: the engine's mesh path against one raylib DrawMesh per part.
    private static void CompareMeshes(GameLoop loop)
    {
        MeshBenchScene.Register();
        _ = SceneManager.LoadScene(MeshBenchScene.SceneName);
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        using var bare = new BareMeshDrawer(MeshBenchScene.Figures);
        Compare(loop, bare.DrawFrame, $"meshes ({MeshBenchScene.CarCount} cars, {MeshBenchScene.PassengerCount} passengers, {bare.PartCount} parts) ");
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

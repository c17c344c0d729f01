using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.App.Bench;

/// <summary>
/// Draws the scene through the engine (scene objects, game loop, renderer) and through bare raylib calls in
/// alternating rounds (so drift of the machine hits both alike) and prints both frame-time figures and,
/// last, the ratio of their averages; before them, the same for a scene of 300 composed cars and 100 passengers
/// against one raylib DrawMesh per part.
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
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        FrameRunner.RunBare(bare, scale, FrameRunner.WarmUpFrames);
        var engineStats = new FrameStats();
        var bareStats = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            FrameRunner.RunBare(bare, scale, FramesPerRound, bareStats);
            FrameRunner.RunEngine(loop, FramesPerRound, engineStats);
        }
        // The scene's own figures close the output: the smoke reads the last line.
        CompareMeshes(loop);
        Console.WriteLine($"bare raylib loop: {bareStats}");
        Console.WriteLine($"engine path: {engineStats}");
        Console.WriteLine($"ratio {engineStats.Average / bareStats.Average:F2}");
    }

    // 300 composed cars and 100 passengers: the engine's mesh path against one raylib DrawMesh per part.
    private static void CompareMeshes(GameLoop loop)
    {
        MeshBenchScene.Register();
        _ = SceneManager.LoadScene(MeshBenchScene.SceneName);
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        using var bare = new BareMeshDrawer(MeshBenchScene.Figures);
        FrameRunner.Run(bare.DrawFrame, FrameRunner.WarmUpFrames);
        var engineStats = new FrameStats();
        var bareStats = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            FrameRunner.Run(bare.DrawFrame, FramesPerRound, bareStats);
            FrameRunner.RunEngine(loop, FramesPerRound, engineStats);
        }
        Console.WriteLine($"meshes ({MeshBenchScene.CarCount} cars, {MeshBenchScene.PassengerCount} passengers, {bare.PartCount} parts), bare raylib DrawMesh loop: {bareStats}");
        Console.WriteLine($"meshes, engine path: {engineStats}");
        Console.WriteLine($"meshes ratio {engineStats.Average / bareStats.Average:F2}");
    }
}

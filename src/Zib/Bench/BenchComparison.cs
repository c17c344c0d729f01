using Zib.Bench;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.App.Bench;

/// <summary>
/// Draws a scene through the engine (scene objects, game loop, renderer) and through bare raylib calls in
/// short interleaved rounds and prints both frame-time figures and their ratio: the median over the rounds of
/// each round's median engine frame against its median bare frame, so a burst of load from elsewhere on the
/// machine, which lands in one side of one round, does not move it. The UI benchmark scene, the level scene and
/// the mesh scene, each with its label.
/// </summary>
internal static class BenchComparison
{
    private const int Rounds = 16;
    private const int FramesPerRound = 24;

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

    // 300 composed cars and 100 passengers: the engine's mesh path against one raylib DrawMesh per part, then
    // against the same uploaded meshes drawn instanced by mesh and colour (the engine culls as well, neither
    // bare loop does).
    private static void CompareMeshes(GameLoop loop)
    {
        MeshBenchScene.Register();
        Unawaited.Run(SceneManager.LoadScene(MeshBenchScene.SceneName), "BenchComparison: SceneManager.LoadScene");
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        using var parts = new BenchMeshParts(MeshBenchScene.Figures);
        string label = $"meshes ({MeshBenchScene.CarCount} cars, {MeshBenchScene.PassengerCount} passengers, {parts.Parts.Count} parts) ";
        using (var bare = new BareMeshDrawer(parts))
            Compare(loop, bare.DrawFrame, label);
        using var instanced = new BareInstancedMeshDrawer(parts);
        Compare(loop, instanced.DrawFrame, $"{label}instanced ");
    }

    /// <summary>
    /// The mesh scene through one path only, so that neither side's shaders or buffers are loaded while the other
    /// is timed: "engine" draws it through the game loop, "instanced" through the bare instanced loop.
    /// </summary>
    public static void RunMeshesAlone(GameLoop loop, string path)
    {
        MeshBenchScene.Register();
        Unawaited.Run(SceneManager.LoadScene(MeshBenchScene.SceneName), "BenchComparison: SceneManager.LoadScene");
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        var stats = new FrameStats(Rounds * FramesPerRound);
        if (path == "engine")
        {
            FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
            FrameRunner.RunEngine(loop, Rounds * FramesPerRound, stats);
        }
        else
        {
            using var parts = new BenchMeshParts(MeshBenchScene.Figures);
            using var instanced = new BareInstancedMeshDrawer(parts);
            FrameRunner.Run(instanced.DrawFrame, FrameRunner.WarmUpFrames);
            FrameRunner.Run(instanced.DrawFrame, Rounds * FramesPerRound, stats);
        }
        Console.WriteLine($"meshes alone, {path}: {stats}");
        Console.WriteLine($"meshes alone, {path} work: {stats.WorkSummary()}");
    }

    private static void Compare(GameLoop loop, Action bareFrame, string label)
    {
        FrameRunner.RunEngine(loop, FrameRunner.WarmUpFrames);
        FrameRunner.Run(bareFrame, FrameRunner.WarmUpFrames);
        var engineStats = new FrameStats(Rounds * FramesPerRound);
        var bareStats = new FrameStats(Rounds * FramesPerRound);
        var ratios = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            int engineStart = engineStats.Count;
            int bareStart = bareStats.Count;
            // Each side goes first in every other round, so neither always follows the other's work.
            if (round % 2 == 0)
                FrameRunner.Run(bareFrame, FramesPerRound, bareStats);
            FrameRunner.RunEngine(loop, FramesPerRound, engineStats);
            if (round % 2 == 1)
                FrameRunner.Run(bareFrame, FramesPerRound, bareStats);
            ratios[round] = engineStats.MedianSince(engineStart) / bareStats.MedianSince(bareStart);
        }
        Array.Sort(ratios);
        double ratio = (ratios[(Rounds / 2) - 1] + ratios[Rounds / 2]) / 2;

        Console.WriteLine($"{label}bare raylib loop: {bareStats}");
        Console.WriteLine($"{label}engine path: {engineStats}");
        Console.WriteLine($"{label}engine work: {engineStats.WorkSummary()}");
        Console.WriteLine($"{label}ratio {ratio:F2} (median of {Rounds} interleaved rounds, {ratios[0]:F2} to {ratios[^1]:F2})");
        Console.WriteLine($"{label}bytes per frame: engine {engineStats.BytesPerFrame}, bare {bareStats.BytesPerFrame}");
    }
}

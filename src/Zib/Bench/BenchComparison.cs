using Zib.Engine.Text;

namespace Zib.App.Bench;

/// <summary>
/// Draws the scene through our path and through bare raylib calls in alternating rounds (so drift of the
/// machine hits both alike) and prints both frame-time figures and, last, their ratio.
/// </summary>
internal static class BenchComparison
{
    private const int WarmUpFrames = 30;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    public static void Run(BenchScene scene, TextSystem text)
    {
        using var ours = new EngineBenchDrawer(text);
        using var bare = new BareBenchDrawer();
        FrameRunner.Run(ours, scene, WarmUpFrames);
        FrameRunner.Run(bare, scene, WarmUpFrames);
        var ourStats = new FrameStats();
        var bareStats = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            FrameRunner.Run(bare, scene, FramesPerRound, bareStats);
            FrameRunner.Run(ours, scene, FramesPerRound, ourStats);
        }
        Console.WriteLine($"bare raylib loop: {bareStats}");
        Console.WriteLine($"our drawing path: {ourStats}");
        Console.WriteLine($"ratio {ourStats.Average / bareStats.Average:F2}");
    }
}

using System.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.App.Bench;

/// <summary>Runs and times frames of the engine's loop or of the bare raylib loop.</summary>
internal static class FrameRunner
{
    /// <summary>Frames run before timing starts.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>
    /// Runs <paramref name="count"/> engine frames unpaced, adding each frame's time (input to buffer swap) to
    /// <paramref name="stats"/>. A quit asked for meanwhile (a termination signal) ends the run early.
    /// </summary>
    public static void RunEngine(GameLoop loop, int count, FrameStats? stats = null) => Run(loop.RunFrame, count, stats, () => loop.QuitRequested);

    /// <summary>Runs <paramref name="count"/> frames of a bare loop, adding their times to <paramref name="stats"/>.</summary>
    public static void Run(Action frame, int count, FrameStats? stats = null, Func<bool>? stop = null)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count && stop?.Invoke() != true; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (stats != null)
            stats.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }
}

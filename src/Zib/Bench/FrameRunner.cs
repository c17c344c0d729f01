using System.Diagnostics;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Timing;

namespace Zib.App.Bench;

/// <summary>Runs and times frames of the engine's loop or of the bare raylib loop.</summary>
internal static class FrameRunner
{
    /// <summary>Frames run before timing starts.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>
    /// Runs <paramref name="count"/> engine frames unpaced, adding each frame's time (input to buffer swap) and
    /// its work before presenting to <paramref name="stats"/>. A quit asked for meanwhile (a termination signal)
    /// ends the run early.
    /// </summary>
    public static void RunEngine(GameLoop loop, int count, FrameStats? stats = null)
    {
        var renderer = (loop.Backend as RaylibBackend)?.RaylibRenderer;
        var cpu = ProcessorTime();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count && !loop.QuitRequested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            loop.RunFrame();
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (stats == null)
                continue;
            stats.Add(milliseconds, milliseconds - ((renderer?.LastPresentSeconds ?? 0) * 1000.0));
            if (renderer?.LastFrameDrawn != false)
                stats.DrawnFrames++;
        }
        if (stats != null)
        {
            stats.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            stats.ProcessorTime += ProcessorTime() - cpu;
        }
    }

    /// <summary>Runs <paramref name="count"/> frames of a bare loop, adding their times to <paramref name="stats"/>.</summary>
    public static void Run(Action frame, int count, FrameStats? stats = null)
    {
        var cpu = ProcessorTime();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats?.Add(milliseconds, milliseconds);
        }
        if (stats != null)
        {
            stats.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            stats.ProcessorTime += ProcessorTime() - cpu;
        }
    }

    // The whole process's processor time (the renderer's own threads included), read outside the frames whose
    // allocations are counted, since reading it allocates.
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}

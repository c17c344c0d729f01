using Zib.Engine.Hosting;

namespace Zib.Game.Tests.core;

/// <summary>What the game thread allocates over frames of a scene, for the tests that hold frames to no garbage.</summary>
public static class FrameGarbage
{
    /// <summary>The bytes the game thread allocated per frame, on average, over <paramref name="frames"/> frames.</summary>
    public static long BytesPerFrame(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}

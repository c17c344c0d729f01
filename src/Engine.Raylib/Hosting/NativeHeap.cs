using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Keeps the C heap from handing memory back to the system after every frame. The software GL driver allocates
/// and frees its vertex buffers with each draw; with the C library's starting thresholds every free at the top of
/// the heap shrinks it and the next frame faults the same pages back in, which doubled the mesh scene's frame
/// time. The library raises those thresholds by itself only after it frees a large mapped block (a shader
/// compile happens to do it), so a process's speed depended on what it had loaded; fixed thresholds make every
/// process behave the same.
/// </summary>
public static partial class NativeHeap
{
    // Blocks below this come from the heap rather than a mapping of their own (the library's own upper bound).
    private const int MmapThresholdBytes = 32 * 1024 * 1024;

    // Free memory at the top of the heap is returned only beyond this: twice the mapping bound, as the library's
    // own raised thresholds keep it.
    private const int TrimThresholdBytes = 2 * MmapThresholdBytes;

    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>Sets the thresholds where the C library has them (glibc); elsewhere does nothing.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = mallopt(M_MMAP_THRESHOLD, MmapThresholdBytes);
            _ = mallopt(M_TRIM_THRESHOLD, TrimThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own policy.
        }
    }

#pragma warning disable IDE1006 // the C library's name
    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
#pragma warning restore IDE1006
}

using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Caps the software GL driver's rasteriser threads, which it otherwise starts one per processor. Every flushed
/// frame wakes each of them, and on a machine with many processors the waking alone cost the main thread a
/// quarter of an idle home page's frame, where a few small parts of the window are drawn. A whole level frame
/// drew no faster with more threads than the cap. A count the user set is kept; other drivers ignore it.
/// </summary>
public static partial class SoftwareRasterThreads
{
    /// <summary>The driver's setting, read once when the window's GL context is made.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The most threads the cap leaves.</summary>
    public const int Cap = 8;

    /// <summary>Sets the cap in the process's environment unless it is set already; call before the window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
            return;
        try
        {
            // The driver reads the C library's environment, which the runtime's own copy does not reach.
            _ = setenv(Variable, Math.Min(Environment.ProcessorCount, Cap).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the driver keeps its own count.
        }
    }

#pragma warning disable IDE1006 // the C library's name
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
#pragma warning restore IDE1006
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own complaints while the sound device is probed: on a machine
/// without a sound card it writes dozens of lines to the console, though the game simply runs silent.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Routes ALSA's error messages to a handler that drops them; does nothing where ALSA is absent.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a printf-style list after these; a C caller cleans up the extra arguments, so a
    // handler that declares only the fixed ones is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}

using System.Runtime.InteropServices;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Shows parts of the window's back buffer without swapping it: a copy leaves the back buffer as it was, so
/// it still holds the whole last frame, and the next frame need only draw and show what changed. Needs the GLX
/// extension that copies sub-rectangles (Mesa's drivers have it, the software one included).
/// </summary>
internal static partial class SubBufferCopy
{
    private const string Gl = "libGL.so.1";

    /// <summary>Whether the current GL context can copy parts of its back buffer to the window.</summary>
    public static bool Available()
    {
        try
        {
            nint display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0)
                return false;
            string? extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            return extensions != null && extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Copies a rectangle of the back buffer (whole pixels, origin lower-left) to the window.</summary>
    public static void Copy(int x, int y, int width, int height) =>
        glXCopySubBufferMESA(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial void glXCopySubBufferMESA(nint display, nuint drawable, int x, int y, int width, int height);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}

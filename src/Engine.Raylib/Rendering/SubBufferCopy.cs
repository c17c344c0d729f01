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

    /// <summary>
    /// The current context's window, looked up once for a frame's copies: each lookup goes through the GL
    /// dispatcher's thread check, a system call of its own.
    /// </summary>
    public static Window Current() => new(glXGetCurrentDisplay(), glXGetCurrentDrawable());

    /// <summary>Copies a rectangle of the back buffer (whole pixels, origin lower-left) to the window.</summary>
    public static void Copy(Window window, int x, int y, int width, int height) =>
        glXCopySubBufferMESA(window.Display, window.Drawable, x, y, width, height);

    /// <summary>A window system connection and the drawable in it that a context draws to.</summary>
    public readonly record struct Window(nint Display, nuint Drawable);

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

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The size of the window's back buffer as the GL driver holds it. Mesa's window-system drivers look the window's
/// size up again only as a frame is swapped in; copying parts leaves the buffer at the size of the last swap. After
/// a resize the buffer is then smaller than the window (a copy of the new size reads past it, which the X server
/// refuses, and the program dies) or larger (a frame drawn at the new size lands offset by the difference). So the
/// first frame at a new size is swapped in whole, and frames are drawn in place again from the one after it.
/// </summary>
internal sealed class BackBufferSize
{
    private int _width = -1, _height = -1;

    /// <summary>Whether a frame of <paramref name="width"/> × <paramref name="height"/> can be drawn over the buffer and copied out.</summary>
    public bool Fits(int width, int height) => width == _width && height == _height;

    /// <summary>A frame of this size was swapped in: the driver has taken the window's size for the next one.</summary>
    public void Swapped(int width, int height) => (_width, _height) = (width, height);
}

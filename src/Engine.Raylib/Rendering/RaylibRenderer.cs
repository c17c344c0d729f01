using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Text;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The window's renderer. A frame's calls are recorded first; when they are the same as those of the picture on
/// screen, nothing is drawn and the window keeps that picture, so a screen where nothing moves costs next to
/// nothing. Any change (input that moves something, a tween, an animation, a new scene, a resize) differs in its
/// calls and is drawn that same frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // A kept picture is drawn again now and then, in case the window system lost it (an uncovered window).
    private const double KeepAtMostSeconds = 0.5;

    private readonly WindowDrawer _drawer;
    private FrameCalls _recording = new();
    private FrameCalls _shown = new();
    private bool _shownIsCurrent;
    private long _lastDrawn;
    private long _lastFrameEnd = TimeProvider.System.GetTimestamp();

    /// <summary>Creates the renderer and its atlas texture over <paramref name="text"/>; needs an open window.</summary>
    public RaylibRenderer(TextSystem text) => _drawer = new WindowDrawer(text);

    /// <summary>The text stack the labels are shaped with.</summary>
    public TextSystem Text => _drawer.Text;

    /// <summary>Whether the last requested screenshot was written; null until one was taken.</summary>
    public bool? LastCaptureSaved => _drawer.LastCaptureSaved;

    /// <summary>False draws every frame, as a benchmark that compares drawing paths needs.</summary>
    public bool KeepsUnchangedFrames { get; set; } = true;

    /// <summary>The frame rate the window is paced to, for the frames that draw nothing (0: unpaced).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Real seconds the last frame spent presenting (the buffer swap and the wait for its turn), not drawing.</summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Whether the last frame was drawn rather than kept.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Leaves each drawn frame's buffer swap to <see cref="Present"/>: a benchmark times a frame's work apart from it.</summary>
    public bool DefersPresent
    {
        get => _drawer.DefersPresent;
        set => _drawer.DefersPresent = value;
    }

    /// <summary>Swaps in the frame drawn last when its swap was deferred.</summary>
    public void Present() => _drawer.Present();

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _drawer.CapturePath = path;

    public void BeginFrame(int width, int height, Color clear) => _recording.Begin(width, height, clear);

    public void BeginCamera(in CameraView view) => _recording.Camera(view);

    public void DrawMesh(in MeshDraw draw) => _recording.Mesh(draw);

    public void EndCamera() => _recording.EndCamera();

    public void DrawQuad(in UiQuad quad) => _recording.Quad(quad);

    public void DrawText(in UiText text) => _recording.Text(text);

    public void PushClip(Rect screenRect) => _recording.PushClip(screenRect);

    public void PopClip() => _recording.PopClip();

    public void EndFrame()
    {
        long now = TimeProvider.System.GetTimestamp();
        bool keep = KeepsUnchangedFrames && _shownIsCurrent && _drawer.CapturePath == null
            && TimeProvider.System.GetElapsedTime(_lastDrawn, now).TotalSeconds < KeepAtMostSeconds
            && _recording.SameAs(_shown);
        LastFrameDrawn = !keep;
        if (keep)
            KeepPicture();
        else
            Draw(now);
        _lastFrameEnd = TimeProvider.System.GetTimestamp();
    }

    private void Draw(long now)
    {
        int uploads = _drawer.Atlas.Uploads;
        _drawer.BeginFrame(_recording.Width, _recording.Height, _recording.Clear);
        _recording.Replay(_drawer);
        _drawer.EndFrame();
        LastPresentSeconds = _drawer.LastPresentSeconds;
        // A frame that put new glyphs or sprites into the atlas is drawn once more from the finished atlas
        // before its picture is kept.
        _shownIsCurrent = _drawer.Atlas.Uploads == uploads;
        _lastDrawn = now;
        (_shown, _recording) = (_recording, _shown);
    }

    // What presenting would have done, less the swap: wait for the frame's turn, then read the window's events.
    private void KeepPicture()
    {
        long start = TimeProvider.System.GetTimestamp();
        if (TargetFrameRate > 0)
        {
            double left = (1.0 / TargetFrameRate) - TimeProvider.System.GetElapsedTime(_lastFrameEnd, start).TotalSeconds;
            if (left > 0)
                Raylib_cs.Raylib.WaitTime(left);
        }
        Raylib_cs.Raylib.PollInputEvents();
        LastPresentSeconds = TimeProvider.System.GetElapsedTime(start).TotalSeconds;
    }

    /// <inheritdoc />
    public void Dispose() => _drawer.Dispose();
}

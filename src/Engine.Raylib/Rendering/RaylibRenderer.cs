using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Rendering;
using Zib.Engine.Text;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The window's renderer. A frame's calls are recorded first; when they are the same as those of the picture on
/// screen, nothing is drawn and the window keeps that picture, so a screen where nothing moves costs next to
/// nothing. Any change (input that moves something, a tween, an animation, a new scene, a resize) differs in its
/// calls and is drawn that same frame. A frame of UI alone is drawn over the last one where the window can show
/// parts of its back buffer: only where its calls differ from the last, so a screen where a few things move costs
/// what those few cost.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // A kept picture is drawn again now and then, in case the window system lost it (an uncovered window).
    private const double KeepAtMostSeconds = 0.5;

    private readonly WindowDrawer _drawer;
    private readonly FrameDamage _damage = new();
    private readonly bool _drawsInPlace;
    private readonly Rect[] _whole = new Rect[1];
    private readonly BackBufferSize _backBuffer = new();
    private FrameCalls _recording = new();
    private FrameCalls _shown = new();
    private bool _shownIsCurrent;
    private bool _backBufferHoldsShown;
    private long _lastDrawn;
    private long _lastFrameEnd = TimeProvider.System.GetTimestamp();

    /// <summary>Creates the renderer and its atlas texture over <paramref name="text"/>; needs an open window.</summary>
    public RaylibRenderer(TextSystem text)
    {
        _drawer = new WindowDrawer(text);
        _drawsInPlace = SubBufferCopy.Available();
    }

    /// <summary>The text stack the labels are shaped with.</summary>
    public TextSystem Text => _drawer.Text;

    /// <summary>Whether the last requested screenshot was written; null until one was taken.</summary>
    public bool? LastCaptureSaved => _drawer.LastCaptureSaved;

    /// <summary>False draws every frame whole, as a benchmark that compares drawing paths needs.</summary>
    public bool KeepsUnchangedFrames { get; set; } = true;

    /// <summary>
    /// The frame rate the window is paced to (0: unpaced): by the wait in <see cref="Events"/> when there are
    /// events, else by raylib's own for frames drawn whole and here for the rest.
    /// </summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The window's events, whose wait paces every frame; null leaves pacing to raylib's wait.</summary>
    internal WindowEvents? Events { get; init; }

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

    public void Prepare(Sprite sprite) => _drawer.Prepare(sprite);

    public void DrawText(in UiText text) => _recording.Text(text);

    public void PushClip(Rect screenRect) => _recording.PushClip(screenRect);

    public void PopClip() => _recording.PopClip();

    public void EndFrame()
    {
        long now = TimeProvider.System.GetTimestamp();
        bool mayKeep = KeepsUnchangedFrames && _drawer.CapturePath == null
            && TimeProvider.System.GetElapsedTime(_lastDrawn, now).TotalSeconds < KeepAtMostSeconds;
        bool keep;
        if (KeepsUnchangedFrames && _drawsInPlace && InPlaceFits(_recording))
        {
            bool whole = !_shownIsCurrent || !_backBufferHoldsShown;
            if (!whole)
            {
                _damage.Compare(_shown, _recording, _drawer);
                whole = _damage.Whole;
            }
            keep = mayKeep && !whole && _damage.Regions.IsEmpty;
            if (!keep)
                DrawInPlace(now, whole);
        }
        else
        {
            keep = mayKeep && _shownIsCurrent && _recording.SameAs(_shown);
            if (!keep)
                Draw(now);
        }
        LastFrameDrawn = !keep;
        if (keep)
            LastPresentSeconds = WaitForTurn();
        // What is on screen is now what these calls make (kept frames included: they look the same).
        (_shown, _recording) = (_recording, _shown);
        _lastFrameEnd = TimeProvider.System.GetTimestamp();
    }

    // A back buffer of another size than the frame does not hold it.
    private bool InPlaceFits(FrameCalls calls) =>
        _backBuffer.Fits(calls.Width, calls.Height)
        && calls.Width == Raylib_cs.Raylib.GetRenderWidth() && calls.Height == Raylib_cs.Raylib.GetRenderHeight();

    private void Draw(long now)
    {
        int uploads = _drawer.Atlas.Uploads;
        _drawer.BeginFrame(_recording.Width, _recording.Height, _recording.Clear);
        _recording.Replay(_drawer);
        _drawer.EndFrame();
        _backBuffer.Swapped(_recording.Width, _recording.Height);
        LastPresentSeconds = _drawer.LastPresentSeconds + (Events != null ? WaitForTurn() : 0);
        // A swap leaves the back buffer undefined.
        _backBufferHoldsShown = false;
        Drawn(now, uploads);
    }

    private void DrawInPlace(long now, bool whole)
    {
        int uploads = _drawer.Atlas.Uploads;
        _drawer.BeginInPlaceFrame(_recording.Width, _recording.Height);
        var shown = _damage.Regions;
        if (whole || shown.IsEmpty)
        {
            if (whole)
                _drawer.DrawWhole(_recording);
            _whole[0] = new Rect(0f, 0f, _recording.Width, _recording.Height);
            shown = _whole;
        }
        else
        {
            foreach (var region in shown)
                _drawer.DrawRegion(_recording, region);
        }
        _drawer.EndInPlaceFrame(shown);
        LastPresentSeconds = _drawer.LastPresentSeconds + WaitForTurn();
        _backBufferHoldsShown = true;
        Drawn(now, uploads);
    }

    private void Drawn(long now, int uploads)
    {
        // A frame that put new glyphs or sprites into the atlas is drawn once more from the finished atlas
        // before its picture is kept.
        _shownIsCurrent = _drawer.Atlas.Uploads == uploads;
        _lastDrawn = now;
    }

    // What presenting does besides the swap: wait for the frame's turn, then let raylib read the window's events
    // (its close request and held keys). Returns the seconds it took.
    private double WaitForTurn()
    {
        long start = TimeProvider.System.GetTimestamp();
        if (Events != null)
            Events.WaitForTurn(TargetFrameRate);
        else if (TargetFrameRate > 0)
        {
            double left = (1.0 / TargetFrameRate) - TimeProvider.System.GetElapsedTime(_lastFrameEnd, start).TotalSeconds;
            if (left > 0)
                Raylib_cs.Raylib.WaitTime(left);
        }
        Raylib_cs.Raylib.PollInputEvents();
        WindowClose.Observe();
        return TimeProvider.System.GetElapsedTime(start).TotalSeconds;
    }

    /// <inheritdoc />
    public void Dispose() => _drawer.Dispose();
}

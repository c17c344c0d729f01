using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Hosting;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Text;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Draws frames in the raylib window: lit meshes per camera, then the UI from one atlas texture that holds the
/// glyphs, the sprites and a white patch for solid shapes, so a whole canvas is one upload and one draw unless
/// clips cut it. A frame can instead be drawn in place, over the last one still in the back buffer, by the parts
/// that changed, and shown by copying those parts. Nothing is allocated per frame once sprites and glyphs are in
/// the atlas.
/// </summary>
internal sealed partial class WindowDrawer : IRenderer, ITextBounds, IDisposable
{
    // rlgl's names for the faces culling removes.
    private const int CullFront = 0, CullBack = 1;

    private readonly MeshBatcher _meshes = new(SceneLight.Direction, SceneLight.Ambient);
    private readonly RaylibTextDrawer _text;
    private readonly SpritePlacer _sprites;
    private readonly UiVertexBatch _batch = new();
    private readonly VertexWriter _writer;
    private int _width, _height;
    private bool _inUi;
    private Matrix4x4 _screenProjection, _screenModelView;

    /// <summary>Creates the drawer and its atlas texture over <paramref name="text"/>; needs an open window.</summary>
    public WindowDrawer(TextSystem text)
    {
        _writer = new VertexWriter(_batch);
        _text = new RaylibTextDrawer(text, _writer);
        _sprites = new SpritePlacer(text.Atlas, _text.Atlas);
        _text.Atlas.Replacing += _batch.Flush;
        Text = text;
    }

    /// <summary>The text stack the labels are shaped with.</summary>
    public TextSystem Text { get; }

    /// <summary>The shared atlas texture, whose uploads tell whether a frame drew something new.</summary>
    public AtlasTexture Atlas => _text.Atlas;

    /// <summary>Saves the next finished frame as a PNG here; null for none.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last requested screenshot was written; null until one was taken.</summary>
    public bool? LastCaptureSaved { get; private set; }

    /// <summary>Real seconds the last <see cref="EndFrame"/> spent presenting: the buffer swap and the wait for the frame's turn.</summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Leaves each frame's buffer swap to <see cref="Present"/>, so a benchmark can time a frame's own work without it.</summary>
    public bool DefersPresent { get; set; }

    private bool _presentPending;

    // The parts of a frame drawn in place that wait for Present.
    private readonly List<Rect> _pendingParts = new(FrameDamage.MaxRegions);

    public void BeginFrame(int width, int height, ZibColor clear)
    {
        (_width, _height) = (width, height);
        _inUi = false;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(clear.ToRaylib());
    }

    /// <summary>
    /// Starts a frame drawn over the back buffer as the last frame left it; its calls follow through
    /// <see cref="DrawWhole"/> or <see cref="DrawRegion"/>, and <see cref="EndInPlaceFrame"/> shows it.
    /// </summary>
    public void BeginInPlaceFrame(int width, int height)
    {
        (_width, _height) = (width, height);
        _inUi = false;
        Raylib_cs.Raylib.BeginDrawing();
    }

    /// <summary>Draws all of <paramref name="calls"/> over the clear colour.</summary>
    public void DrawWhole(FrameCalls calls)
    {
        Raylib_cs.Raylib.ClearBackground(calls.Clear.ToRaylib());
        calls.Replay(this);
    }

    /// <summary>Draws <paramref name="region"/> (whole pixels, origin lower-left) again from <paramref name="calls"/>, leaving the rest.</summary>
    public void DrawRegion(FrameCalls calls, Rect region)
    {
        // The clip is set first: it bounds the clear too. Meshes need the region's depth cleared as well, which
        // only a clear of the buffers does.
        PushClip(region);
        if (calls.Clear.A >= 1f && !calls.HasCameras)
            Fill(region, calls.Clear);
        else
        {
            UseWantedScissor();
            _batch.Flush();
            Raylib_cs.Raylib.ClearBackground(calls.Clear.ToRaylib());
        }
        calls.ReplayWithin(this, region, this);
        PopAllClips();
    }

    public void BeginCamera(in CameraView view)
    {
        _batch.Finish();
        Rlgl.DrawRenderBatchActive();
        _inUi = false;
        Rlgl.EnableBackfaceCulling();
        // A view that mirrors the world (the engine's keeps +X to the camera's right) turns every triangle's
        // winding around, so the other side is the back.
        Rlgl.SetCullFace(view.View.GetDeterminant() < 0f ? CullFront : CullBack);
        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelView = Rlgl.GetMatrixModelview();
        var viewport = view.Viewport;
        if (viewport.Width > 0 && viewport.Height > 0)
            Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        // System.Numerics matrices act on row vectors; raylib's on column vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        _meshes.Begin(view);
    }

    public void DrawMesh(in MeshDraw draw) => _meshes.Add(draw);

    public void EndCamera()
    {
        _meshes.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        // Back to the window's own 2D set-up for the UI. The viewport is the render size raylib sets on every
        // resize (rlgl's framebuffer size keeps the size the window opened at).
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
    }

    public void EndFrame()
    {
        FinishDrawing();
        if (DefersPresent)
        {
            // Everything is handed to GL; only the swap waits.
            Rlgl.DrawRenderBatchActive();
            _presentPending = true;
            LastPresentSeconds = 0;
        }
        else
        {
            long start = TimeProvider.System.GetTimestamp();
            Raylib_cs.Raylib.EndDrawing();
            WindowClose.Observe();
            LastPresentSeconds = TimeProvider.System.GetElapsedTime(start).TotalSeconds;
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Ends a frame begun with <see cref="BeginInPlaceFrame"/> and shows the <paramref name="shown"/> parts of
    /// it (whole pixels, origin lower-left); the back buffer keeps the whole frame for the next one.
    /// </summary>
    public void EndInPlaceFrame(ReadOnlySpan<Rect> shown)
    {
        FinishDrawing();
        Rlgl.DrawRenderBatchActive();
        if (DefersPresent)
        {
            _pendingParts.Clear();
            foreach (var part in shown)
                _pendingParts.Add(part);
            _presentPending = true;
            LastPresentSeconds = 0;
        }
        else
        {
            long start = TimeProvider.System.GetTimestamp();
            CopyToWindow(shown, _width, _height);
            LastPresentSeconds = TimeProvider.System.GetElapsedTime(start).TotalSeconds;
        }
        Rlgl.EnableBackfaceCulling();
    }

    private static void CopyToWindow(ReadOnlySpan<Rect> parts, int width, int height)
    {
        Span<Rect> copies = stackalloc Rect[parts.Length];
        var window = SubBufferCopy.Current();
        foreach (var copy in copies[..WindowCopies.Plan(parts, copies, width, height)])
            SubBufferCopy.Copy(window, (int)copy.X, (int)copy.Y, (int)copy.Width, (int)copy.Height);
    }

    private void FinishDrawing()
    {
        PopAllClips();
        _batch.Finish();
        if (CapturePath != null)
        {
            LastCaptureSaved = ScreenCapture.Save(CapturePath);
            CapturePath = null;
        }
    }

    /// <summary>Places a sprite in the atlas now rather than in the frame that first draws it.</summary>
    public void Prepare(Sprite sprite) => _sprites.TryPlace(sprite, out _);

    /// <summary>Presents a frame whose swap was deferred; nothing when none is waiting.</summary>
    public void Present()
    {
        if (!_presentPending)
            return;
        _presentPending = false;
        if (_pendingParts.Count > 0)
        {
            CopyToWindow(CollectionsMarshal.AsSpan(_pendingParts), _width, _height);
            _pendingParts.Clear();
        }
        else
        {
            Raylib_cs.Raylib.EndDrawing();
            WindowClose.Observe();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _batch.Dispose();
        _text.Dispose();
    }
}

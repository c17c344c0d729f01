using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Text;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's frames in the raylib window: lit meshes per camera, then the UI from one atlas texture
/// that holds the glyphs, the sprites and a white patch for solid shapes, so a whole canvas is one batch
/// unless clips cut it. Nothing is allocated per frame once sprites and glyphs are in the atlas.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    // rlgl's names for the faces culling removes.
    private const int CullFront = 0, CullBack = 1;

    private readonly MeshBatcher _meshes = new(new Vector3(-0.4f, -1f, -0.6f), 0.45f);
    private readonly RaylibTextDrawer _text;
    private readonly SpritePlacer _sprites;
    private readonly VertexWriter _writer = new();
    private int _height;
    private bool _inUi;
    private string? _capturePath;
    private Matrix4x4 _screenProjection, _screenModelView;

    /// <summary>Creates the renderer and its atlas texture over <paramref name="text"/>; needs an open window.</summary>
    public RaylibRenderer(TextSystem text)
    {
        _text = new RaylibTextDrawer(text);
        _sprites = new SpritePlacer(text.Atlas, _text.Atlas);
        Text = text;
    }

    /// <summary>The text stack the labels are shaped with.</summary>
    public TextSystem Text { get; }

    /// <summary>Whether the last requested screenshot was written; null until one was taken.</summary>
    public bool? LastCaptureSaved { get; private set; }

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void BeginFrame(int width, int height, ZibColor clear)
    {
        _height = height;
        _inUi = false;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(clear.ToRaylib());
    }

    public void BeginCamera(in CameraView view)
    {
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
        PopAllClips();
        if (_capturePath != null)
        {
            LastCaptureSaved = ScreenCapture.Save(_capturePath);
            _capturePath = null;
        }
        Raylib_cs.Raylib.EndDrawing();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _text.Dispose();
    }
}

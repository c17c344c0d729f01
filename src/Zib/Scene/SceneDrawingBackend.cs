using Zib.Engine.Audio;
using Zib.Engine.Hosting;
using Zib.Engine.Input;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>
/// A backend that passes everything to another one, except that each frame the loop draws also carries the
/// active scene's cameras, meshes and canvas elements (see <see cref="SceneDrawPass"/>). It goes once the
/// engine's loop draws scenes itself.
/// </summary>
internal sealed class SceneDrawingBackend : IHostBackend, IRenderer
{
    private readonly IHostBackend _inner;
    private readonly SceneDrawPass _pass = new();
    private int _width, _height;

    public SceneDrawingBackend(IHostBackend inner) => _inner = inner;

    public ScreenInfo Screen => _inner.Screen;

    public IRenderer Renderer => this;

    public IAudioDevice Audio => _inner.Audio;

    public float NextFrameSeconds() => _inner.NextFrameSeconds();

    public void PollInput(InputState input) => _inner.PollInput(input);

    public void BeginFrame(int width, int height, Color clear)
    {
        _width = width;
        _height = height;
        _pass.Collect(SceneManager.ActiveScene);
        _inner.Renderer.BeginFrame(width, height, _pass.Background);
    }

    // The scene's draws go last, just before the frame is presented.
    public void EndFrame()
    {
        _pass.Draw(_inner.Renderer, _width, _height);
        _inner.Renderer.EndFrame();
    }

    public void BeginCamera(in CameraView view) => _inner.Renderer.BeginCamera(view);

    public void DrawMesh(in MeshDraw draw) => _inner.Renderer.DrawMesh(draw);

    public void EndCamera() => _inner.Renderer.EndCamera();

    public void DrawQuad(in UiQuad quad) => _inner.Renderer.DrawQuad(quad);

    public void DrawText(in UiText text) => _inner.Renderer.DrawText(text);

    public void PushClip(Rect screenRect) => _inner.Renderer.PushClip(screenRect);

    public void PopClip() => _inner.Renderer.PopClip();
}

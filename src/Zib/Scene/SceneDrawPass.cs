using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>
/// Turns the active scene's cameras, meshes and canvas elements into draw calls, once per frame: every
/// camera draws every mesh, then the canvas elements follow in hierarchy order, scaled from the design
/// canvas to the window. It stands in for the engine's own drawing of scenes until the engine has one.
/// </summary>
internal sealed class SceneDrawPass
{
    /// <summary>Width and height of the design canvas.</summary>
    public static readonly Vector2 CanvasSize = new(750f, 1624f);

    private readonly List<CameraRig> _cameras = [];
    private readonly List<MeshView> _meshes = [];
    private readonly List<Component> _canvas = [];

    /// <summary>Canvas units to pixels: the canvas fits inside the window.</summary>
    public static float CanvasScale(int width, int height) => MathF.Min(width / CanvasSize.X, height / CanvasSize.Y);

    /// <summary>The background the first camera clears to (black without a camera).</summary>
    public Color Background => _cameras.Count > 0 ? _cameras[0].Background : Color.Black;

    /// <summary>Collects what the scene shows this frame.</summary>
    public void Collect(Engine.Scenes.Scene scene)
    {
        _cameras.Clear();
        _meshes.Clear();
        _canvas.Clear();
        // Indexed loops: the hierarchy's lists are interfaces, whose enumerators would allocate every frame.
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i]);
    }

    /// <summary>Draws what <see cref="Collect"/> found, between the renderer's begin and end of frame.</summary>
    public void Draw(IRenderer renderer, int width, int height)
    {
        foreach (var camera in _cameras)
        {
            var view = camera.ViewFor(width, height);
            renderer.BeginCamera(view);
            foreach (var mesh in _meshes)
                renderer.DrawMesh(new MeshDraw(mesh.Mesh!, mesh.Transform.LocalToWorldMatrix, mesh.Color, "Lit", mesh.SceneObject));
            renderer.EndCamera();
        }
        float scale = CanvasScale(width, height);
        foreach (var element in _canvas)
        {
            if (element is CanvasImage image)
                DrawImage(renderer, image, scale, height);
            else if (element is CanvasLabel label)
                DrawLabel(renderer, label, scale, height);
        }
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
                continue;
            switch (component)
            {
                case CameraRig camera:
                    _cameras.Add(camera);
                    break;
                case MeshView { Mesh: not null } mesh:
                    _meshes.Add(mesh);
                    break;
                case CanvasImage or CanvasLabel:
                    _canvas.Add(component);
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i]);
    }

    // Canvas areas have their origin at the top left; the renderer's screen at the lower left.
    private static Rect ToScreen(Rect area, float scale, int height) =>
        new(area.X * scale, height - ((area.Y + area.Height) * scale), area.Width * scale, area.Height * scale);

    private static void DrawImage(IRenderer renderer, CanvasImage image, float scale, int height)
    {
        var rect = ToScreen(image.Area, scale, height);
        renderer.DrawQuad(new UiQuad(rect, image.Color, image.Fill, image.Sprite, image.CornerRadius * scale, image.Rotation, rect.Center, image.SceneObject));
    }

    private static void DrawLabel(IRenderer renderer, CanvasLabel label, float scale, int height)
    {
        var line = new TextRun(label.Text, 0, label.Text.Length);
        renderer.DrawText(new UiText(line, ToScreen(label.Box, scale, height), label.FontKey, label.FontSize * scale, label.Color, label.Align, label.RightToLeft, label.SceneObject));
    }
}

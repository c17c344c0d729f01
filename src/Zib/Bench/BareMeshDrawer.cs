using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Bench;

/// <summary>
/// The yardstick for the engine's mesh path: the mesh benchmark's parts drawn with plain raylib calls, each
/// mesh uploaded once and each part one DrawMesh with its colour and world matrix, as a hand-written raylib
/// game would draw them.
/// </summary>
internal sealed unsafe class BareMeshDrawer : IDisposable
{
    private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
    private readonly Dictionary<Zib.Engine.Rendering.Mesh, Raylib_cs.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Raylib_cs.Mesh Mesh, Color Color, Matrix4x4 Transform)> _parts = [];
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Takes the parts of the figures as they stand.</summary>
    public BareMeshDrawer(IEnumerable<SceneObject> figures)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var figure in figures)
            figure.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is { } mesh)
                _parts.Add((Upload(mesh), renderer.Material.Color.ToRaylib(), Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix)));
        }
    }

    public int PartCount => _parts.Count;

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, color, transform) in _parts)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, _material, transform);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib.UnloadMesh(mesh);
    }

    private Raylib_cs.Mesh Upload(Zib.Engine.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu))
            return gpu;
        gpu = RaylibMeshUpload.Upload(mesh);
        _uploaded[mesh] = gpu;
        return gpu;
    }
}

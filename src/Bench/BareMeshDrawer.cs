using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;

namespace Zib.Bench;

/// <summary>
/// The plainest yardstick for the engine's mesh path: each part of the mesh benchmark one DrawMesh with its
/// colour and world matrix, as a hand-written raylib game would draw them, with nothing culled.
/// </summary>
internal sealed unsafe class BareMeshDrawer(BenchMeshParts parts) : IDisposable
{
    private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
    private Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        var all = parts.Parts;
        for (int i = 0; i < all.Count; i++)
        {
            var part = all[i];
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = part.Color;
            Raylib.DrawMesh(part.Mesh, _material, part.Transform);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);
}

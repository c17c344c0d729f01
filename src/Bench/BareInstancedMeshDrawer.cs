using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;

namespace Zib.Bench;

/// <summary>
/// The instanced yardstick for the engine's mesh path: the mesh benchmark's parts grouped by mesh and colour,
/// each group one DrawMeshInstanced with its world matrices, with nothing culled, lit by the window's light as
/// the engine lights them. It draws the engine's picture minus the scene and the culling, so it shows what the
/// engine itself costs: unlit, it left the shading of every vertex and pixel on the engine's side of the ratio.
/// </summary>
internal sealed unsafe class BareInstancedMeshDrawer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            // The parts' own scale is all but uniform, so the model matrix turns normals well enough here.
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
    private readonly BenchMeshParts _parts;
    private Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Loads the instancing shader; needs an open window.</summary>
    public BareInstancedMeshDrawer(BenchMeshParts parts)
    {
        _parts = parts;
        var shader = Raylib.LoadShaderFromMemory(Vertex, LitShaderSource.InstancedFragment);
        // raylib feeds an instanced draw's matrices to the attribute at the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(SceneLight.Direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), SceneLight.Ambient, ShaderUniformDataType.Float);
        _material.Shader = shader;
    }

    /// <summary>Draws one frame, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneColors.Sky.ToRaylib());
        Raylib.BeginMode3D(_camera);
        var groups = _parts.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
            Raylib.DrawMeshInstanced(group.Mesh, _material, group.Transforms, group.Transforms.Length);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    // The material's shader is ours and goes with it.
    public void Dispose() => Raylib.UnloadMaterial(_material);
}

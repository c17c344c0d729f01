using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Drawing;

/// <summary>
/// Draws boxes and planes lit by one directional light, through a unit cube mesh and the lighting shader.
/// Call inside <c>BeginMode3D</c>.
/// </summary>
public sealed unsafe class LitBoxRenderer : IDisposable
{
    private readonly Mesh _cube;
    private Material _material;

    /// <summary>Loads the shader and the unit cube; needs an open window.</summary>
    public LitBoxRenderer(Vector3 lightDirection, float ambient = 0.45f)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Raylib_cs.Raylib.SetShaderValue(shader, Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, Raylib_cs.Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Float);
        _cube = Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f);
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Draws a box centred at <paramref name="center"/>, turned by <paramref name="yaw"/> radians about the vertical axis.</summary>
    public void DrawBox(Vector3 center, Vector3 size, float yaw, Color color)
    {
        // raylib multiplies matrices in the opposite order to System.Numerics, hence Raymath.
        var transform = Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Raymath.MatrixScale(size.X, size.Y, size.Z), Raymath.MatrixRotateY(yaw)),
            Raymath.MatrixTranslate(center.X, center.Y, center.Z));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib_cs.Raylib.DrawMesh(_cube, _material, transform);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadMaterial(_material);
        Raylib_cs.Raylib.UnloadMesh(_cube);
    }
}

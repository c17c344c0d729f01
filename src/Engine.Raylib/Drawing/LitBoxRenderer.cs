using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Drawing;

/// <summary>
/// Draws boxes lit by one directional light. Box faces are transformed on the CPU and queued in raylib's
/// vertex batch with world-space normals, so a whole car park is one draw call: under software GL every
/// separate mesh draw costs more than the few vertices it saves. Use between <see cref="Begin"/> and
/// <see cref="End"/>, inside <c>BeginMode3D</c>.
/// </summary>
public sealed class LitBoxRenderer : IDisposable
{
    // Each face: outward normal n and two edge directions u, v with u × v = n, so corners taken in the order
    // (-u-v, +u-v, +u+v, -u+v) run counter-clockwise seen from outside, as back-face culling expects.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    private static readonly (float U, float V)[] CornerSigns = [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    private readonly Shader _shader;

    /// <summary>Loads the lighting shader; needs an open window.</summary>
    public LitBoxRenderer(Vector3 lightDirection, float ambient = 0.45f)
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "lightDirection"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
    }

    /// <summary>Switches to the lighting shader.</summary>
    public void Begin() => Raylib_cs.Raylib.BeginShaderMode(_shader);

    /// <summary>Queues a box centred at <paramref name="center"/>, turned by <paramref name="yaw"/> radians about the vertical axis.</summary>
    public void DrawBox(Vector3 center, Vector3 size, float yaw, Color color)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var half = size * 0.5f;
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var (n, u, v) in Faces)
        {
            var normal = Vector3.Transform(n, turn);
            Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
            foreach (var (su, sv) in CornerSigns)
            {
                var corner = center + Vector3.Transform((n + (su * u) + (sv * v)) * half, turn);
                Rlgl.Vertex3f(corner.X, corner.Y, corner.Z);
            }
        }
        Rlgl.End();
    }

    /// <summary>Draws what was queued and returns to raylib's default shader.</summary>
    public void End() => Raylib_cs.Raylib.EndShaderMode();

    /// <inheritdoc />
    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);
}

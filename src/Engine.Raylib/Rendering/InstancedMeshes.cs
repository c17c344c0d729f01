using System.Numerics;
using Raylib_cs;
using Zib.Engine.Rendering;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Opaque plain-coloured meshes drawn from their uploaded copies: the draws of a camera are grouped by mesh and
/// colour, and each group is one instanced draw from a buffer of its own that stays on the GPU and is refreshed
/// in place, only when its objects moved. Each instance carries its normal matrix, worked out once per instance
/// rather than once per vertex, so a car park of composed cars costs a few draw calls however many cars it holds.
/// </summary>
internal sealed unsafe class InstancedMeshes : IDisposable
{
    private readonly GpuMeshes _gpu = new();
    private readonly Shader _shader;
    private readonly int _mvpLocation, _colorLocation, _transformSlot, _normalSlot;
    private readonly Dictionary<(Zib.Engine.Rendering.Mesh Mesh, ZibColor Color), InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _order = [];

    // Surfaces that lie in one plane show the one drawn first, so groups are drawn in one fixed order, not in
    // the order a frame met them: a frame redrawing part of the window meets fewer and must show the same.
    private static readonly Comparison<InstanceGroup> BySequence = (a, b) => a.Sequence.CompareTo(b.Sequence);

    /// <summary>Loads the instancing shader; needs an open window.</summary>
    public InstancedMeshes(Vector3 lightDirection, float ambient)
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.InstancedFragment);
        _mvpLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "mvp");
        _colorLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "colDiffuse");
        _transformSlot = Raylib_cs.Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _normalSlot = Raylib_cs.Raylib.GetShaderLocationAttrib(_shader, "instanceNormal");
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "lightDirection"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
    }

    /// <summary>Takes a draw it can make; false for one it cannot (too large for 16-bit indices).</summary>
    public bool TryAdd(in MeshDraw draw)
    {
        // The group first: the mesh's upload is looked up only when its first group in a colour is made.
        var key = (draw.Mesh, draw.Color);
        if (!_groups.TryGetValue(key, out var group))
        {
            if (!_gpu.TryGet(draw.Mesh, out var gpu))
                return false;
            group = new InstanceGroup(gpu, draw.Color.ToRaylib(), _groups.Count);
            _groups[key] = group;
        }
        if (group.Count == 0)
            _order.Add(group);
        group.Add(draw.World);
        return true;
    }

    /// <summary>Draws the groups of the camera under the current matrices and empties them.</summary>
    public void Flush()
    {
        if (_order.Count == 0)
            return;
        _order.Sort(BySequence);
        Rlgl.EnableShader(_shader.Id);
        // The product raylib's own instanced draw makes, in its order, so the car park lands on the same pixels.
        Rlgl.SetUniformMatrix(_mvpLocation, RaylibMatrix.Multiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        foreach (var group in _order)
        {
            var color = group.Color;
            var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(_colorLocation, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
            group.Draw(_transformSlot, _normalSlot);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        _order.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var group in _groups.Values)
            group.Dispose();
        _gpu.Dispose();
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}

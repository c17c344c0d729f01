using System.Numerics;
using Raylib_cs;
using Zib.Engine.Rendering;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Opaque plain-coloured meshes drawn from their uploaded copies: the draws of a camera are grouped by mesh and
/// colour, and each group is one instanced draw with the objects' matrices, so a car park of composed cars
/// costs a few draw calls however many cars it holds.
/// </summary>
internal sealed unsafe class InstancedMeshes : IDisposable
{
    private readonly GpuMeshes _gpu = new();
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly Dictionary<(Zib.Engine.Rendering.Mesh Mesh, ZibColor Color), Group> _groups = [];
    private readonly List<Group> _order = [];

    /// <summary>Loads the instancing shader; needs an open window.</summary>
    public InstancedMeshes(Vector3 lightDirection, float ambient)
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.InstancedFragment);
        // raylib feeds an instanced draw's matrices to the attribute at the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "lightDirection"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Takes a draw it can make; false for one it cannot (too large for 16-bit indices).</summary>
    public bool TryAdd(in MeshDraw draw)
    {
        if (!_gpu.TryGet(draw.Mesh, out var gpu))
            return false;
        var key = (draw.Mesh, draw.Color);
        if (!_groups.TryGetValue(key, out var group))
        {
            group = new Group(gpu, draw.Color.ToRaylib());
            _groups[key] = group;
        }
        if (group.Count == 0)
            _order.Add(group);
        group.Add(Matrix4x4.Transpose(draw.World));
        return true;
    }

    /// <summary>Draws the groups of the camera and empties them.</summary>
    public void Flush()
    {
        foreach (var group in _order)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
            Raylib_cs.Raylib.DrawMeshInstanced(group.Mesh, _material, group.Matrices, group.Count);
            group.Count = 0;
        }
        _order.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _gpu.Dispose();
        // The material's shader is ours: unload it once, through the shader.
        Raylib_cs.Raylib.UnloadShader(_shader);
    }

    private sealed class Group(Raylib_cs.Mesh mesh, Color color)
    {
        public Raylib_cs.Mesh Mesh { get; } = mesh;

        public Color Color { get; } = color;

        public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public void Add(in Matrix4x4 matrix)
        {
            if (Count == Matrices.Length)
            {
                var grown = new Matrix4x4[Count * 2];
                Matrices.CopyTo(grown, 0);
                Matrices = grown;
            }
            Matrices[Count++] = matrix;
        }
    }
}

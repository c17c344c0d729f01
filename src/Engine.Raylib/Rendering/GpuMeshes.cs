using System.Numerics;
using System.Runtime.InteropServices;
using Zib.Engine.Rendering;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The engine's meshes uploaded to the GPU, each once, the first time it is drawn. Meshes are immutable, so
/// an upload holds for the life of the window.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded copy of <paramref name="mesh"/>; false for a mesh too large for 16-bit indices.</summary>
    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (_uploaded.TryGetValue(mesh, out gpu))
            return true;
        if (mesh.Positions.Length > ushort.MaxValue || mesh.Indices.Length == 0)
            return false;
        gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(mesh.Positions).CopyTo(gpu.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(mesh.Normals).CopyTo(gpu.NormalsAs<float>());
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Length; i++)
            indices[i] = (ushort)mesh.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        _uploaded[mesh] = gpu;
        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}

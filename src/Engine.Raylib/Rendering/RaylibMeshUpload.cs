using System.Numerics;
using System.Runtime.InteropServices;
using Zib.Engine.Rendering;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>Turns an engine mesh into a raylib mesh held on the GPU.</summary>
public static class RaylibMeshUpload
{
    /// <summary>Copies positions, normals and 16-bit indices and uploads them; the caller unloads the result.</summary>
    public static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(mesh.Positions).CopyTo(gpu.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(mesh.Normals).CopyTo(gpu.NormalsAs<float>());
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Length; i++)
            indices[i] = (ushort)mesh.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}

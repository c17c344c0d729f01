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
        gpu = RaylibMeshUpload.Upload(mesh);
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

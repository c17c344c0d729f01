using System.Numerics;
using Zib.Engine.Raylib.Rendering;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using EngineMesh = Zib.Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;
using RaylibMesh = Raylib_cs.Mesh;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Bench;

/// <summary>
/// The mesh benchmark's parts as the bare raylib loops draw them: every distinct engine mesh uploaded once,
/// by the upload the renderer uses, and every part's colour and world matrix (in raylib's column-vector
/// order), both one by one and grouped by mesh and colour for instanced drawing.
/// </summary>
internal sealed class BenchMeshParts : IDisposable
{
    private readonly Dictionary<EngineMesh, RaylibMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshPart> _parts = [];
    private readonly List<MeshGroup> _groups = [];

    /// <summary>Takes the parts of the figures as they stand; needs an open window.</summary>
    public BenchMeshParts(IEnumerable<SceneObject> figures)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var figure in figures)
            figure.GetComponentsInChildren(renderers);
        var grouped = new Dictionary<(EngineMesh, ZibColor), List<Matrix4x4>>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var part = new MeshPart(Upload(mesh), renderer.Material.Color.ToRaylib(), Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
            _parts.Add(part);
            if (!grouped.TryGetValue((mesh, renderer.Material.Color), out var transforms))
            {
                transforms = [];
                grouped[(mesh, renderer.Material.Color)] = transforms;
            }
            transforms.Add(part.Transform);
        }
        foreach (var ((mesh, color), transforms) in grouped)
            _groups.Add(new MeshGroup(_uploaded[mesh], color.ToRaylib(), [.. transforms]));
    }

    /// <summary>Every part, in the order the figures hold them.</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>The parts grouped by mesh and colour.</summary>
    public IReadOnlyList<MeshGroup> Groups => _groups;

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private RaylibMesh Upload(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu))
            return gpu;
        gpu = RaylibMeshUpload.Upload(mesh);
        _uploaded[mesh] = gpu;
        return gpu;
    }
}

/// <summary>One part: its uploaded mesh, colour and world matrix.</summary>
internal readonly record struct MeshPart(RaylibMesh Mesh, RaylibColor Color, Matrix4x4 Transform);

/// <summary>The parts that share one uploaded mesh and one colour: their world matrices.</summary>
internal sealed record MeshGroup(RaylibMesh Mesh, RaylibColor Color, Matrix4x4[] Transforms);

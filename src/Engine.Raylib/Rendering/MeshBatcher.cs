using System.Numerics;
using Raylib_cs;
using Zib.Engine.Rendering;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Draws engine meshes lit by one directional light, after dropping those outside the camera's view. Opaque
/// plain-coloured meshes go to the GPU once and are drawn instanced by mesh and colour. The rest are queued in
/// raylib's vertex batch, transformed to world space on the CPU: transparent meshes wait until the camera ends
/// and are drawn back to front without writing depth; textured meshes sample their own repeating texture with
/// the draw's scale and offset applied on the CPU, so a scrolling belt costs no more than a texture switch;
/// mirrored ones have their triangles turned round.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    // Whole triangles per batch check, well inside raylib's default batch.
    private const int ChunkIndices = 3 * 1000;

    private readonly Shader _shader;
    private readonly MeshTextures _textures = new();
    private readonly InstancedMeshes _instanced;
    private ViewFrustum _frustum;
    private Vector3[] _positions = new Vector3[64];
    private Vector3[] _normals = new Vector3[64];
    private Vector2[] _uvs = new Vector2[64];
    private bool _textured;
    private MeshDraw[] _transparent = new MeshDraw[16];
    private float[] _depths = new float[16];
    private int _transparentCount;
    private Vector3 _eye;

    /// <summary>Loads the lighting shader; needs an open window.</summary>
    public MeshBatcher(Vector3 lightDirection, float ambient)
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "lightDirection"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
        _instanced = new InstancedMeshes(lightDirection, ambient);
    }

    /// <summary>Switches to the lighting shader for a camera.</summary>
    public void Begin(in CameraView view)
    {
        _eye = view.Position;
        _frustum.Set(view.View, view.Projection);
        _transparentCount = 0;
        Raylib_cs.Raylib.BeginShaderMode(_shader);
    }

    /// <summary>Queues an opaque mesh now, a transparent one for <see cref="End"/>.</summary>
    public void Add(in MeshDraw draw)
    {
        if (!_frustum.MayShow(draw.Mesh.BoundsMin, draw.Mesh.BoundsMax, draw.World))
            return;
        if (draw.Color.A >= 0.999f)
        {
            if (draw.Texture != null || draw.World.GetDeterminant() < 0f || !_instanced.TryAdd(draw))
                Queue(draw);
            return;
        }
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparentCount * 2);
            Array.Resize(ref _depths, _transparentCount * 2);
        }
        var center = Vector3.Transform((draw.Mesh.BoundsMin + draw.Mesh.BoundsMax) * 0.5f, draw.World);
        // Sorted ascending, so the farthest (most negative key) is drawn first.
        _depths[_transparentCount] = -Vector3.DistanceSquared(center, _eye);
        _transparent[_transparentCount++] = draw;
    }

    /// <summary>Draws the transparent meshes over the opaque ones and returns to raylib's default shader.</summary>
    public void End()
    {
        _instanced.Flush();
        if (_transparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Array.Sort(_depths, _transparent, 0, _transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++)
                Queue(_transparent[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, _transparentCount);
            _transparentCount = 0;
        }
        Raylib_cs.Raylib.EndShaderMode();
    }

    private void Queue(in MeshDraw draw)
    {
        var mesh = draw.Mesh;
        int count = mesh.Positions.Length;
        if (_positions.Length < count)
        {
            _positions = new Vector3[Math.Max(count, _positions.Length * 2)];
            _normals = new Vector3[_positions.Length];
            _uvs = new Vector2[_positions.Length];
        }
        // Normals go through the inverse transpose, so scaled shapes keep their faces' true directions.
        var normalMatrix = Matrix4x4.Invert(draw.World, out var inverse) ? Matrix4x4.Transpose(inverse) : draw.World;
        for (int i = 0; i < count; i++)
        {
            _positions[i] = Vector3.Transform(mesh.Positions[i], draw.World);
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
        }
        _textured = draw.Texture != null;
        if (_textured)
        {
            for (int i = 0; i < count; i++)
                _uvs[i] = (mesh.Uvs[i] * draw.UvScale) + draw.UvOffset;
        }
        uint textureId = draw.Texture is { } texture ? _textures.Of(texture) : Rlgl.GetTextureIdDefault();
        var color = draw.Color.ToRaylib();
        var indices = mesh.Indices;
        // A mirroring world matrix (a negative scale) turns the triangles inside out: write them the other way round.
        bool mirrored = draw.World.GetDeterminant() < 0f;
        for (int start = 0; start < indices.Length; start += ChunkIndices)
        {
            int end = Math.Min(indices.Length, start + ChunkIndices);
            Rlgl.CheckRenderBatchLimit(end - start);
            BeginTriangles(textureId);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = start; i < end; i += 3)
            {
                Vertex(indices[i]);
                Vertex(indices[mirrored ? i + 2 : i + 1]);
                Vertex(indices[mirrored ? i + 1 : i + 2]);
            }
            Rlgl.End();
        }
    }

    // rlgl's Begin falls back to its white texture when the draw mode changes, and a texture change opens a
    // draw whose mode is left over from an earlier one: setting the texture on both sides covers both. Each
    // set splits the batch only when the texture really changes.
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    private void Vertex(int index)
    {
        var n = _normals[index];
        var p = _positions[index];
        if (_textured)
            Rlgl.TexCoord2f(_uvs[index].X, _uvs[index].Y);
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _textures.Dispose();
        _instanced.Dispose();
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The UI's quads, written into a managed array and sent to the GPU in one upload per texture or clip change,
/// then drawn with raylib's default shader. Raylib's own batch takes two native calls per vertex; a settled home
/// page has tens of thousands of vertices, so that cost would dominate the frame. Quads split into triangles
/// exactly as raylib's batch splits them, so the pixels do not change.
/// </summary>
internal sealed unsafe class UiVertexBatch : IDisposable
{
    // The draw call takes 16-bit indices: a draw spans at most this many quads, and longer runs are drawn in
    // chunks with the attributes pointed at each chunk's first vertex.
    private const int QuadsPerDraw = 16384;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;
    private const int UniformVec4 = 3, UniformInt = 4;

    private UiVertex[] _vertices = new UiVertex[4096];
    private int _count;
    private uint _texture;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _bufferVertices;

    /// <summary>Vertices queued and not yet drawn.</summary>
    public int Count => _count;

    /// <summary>Draws what is queued first when the texture changes.</summary>
    public void SetTexture(uint texture)
    {
        if (texture != _texture && _count > 0)
            Flush();
        _texture = texture;
    }

    /// <summary>Room for <paramref name="quads"/> more quads, to be written from <see cref="Count"/> on.</summary>
    public UiVertex[] Reserve(int quads)
    {
        int needed = _count + (quads * 4);
        if (needed > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));
        return _vertices;
    }

    /// <summary>Marks <paramref name="vertices"/> more as written.</summary>
    public void Advance(int vertices) => _count += vertices;

    /// <summary>Uploads and draws what is queued under the current matrices, clip and texture.</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        EnsureBuffers();
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // raylib's batch computes the same product for its draws.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, UniformVec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, UniformInt, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        fixed (UiVertex* data = _vertices)
            Rlgl.UpdateVertexBuffer(_vbo, data, _count * sizeof(UiVertex), 0);
        Rlgl.EnableVertexBuffer(_vbo);
        for (int first = 0; first < _count; first += QuadsPerDraw * 4)
        {
            int quads = Math.Min(QuadsPerDraw, (_count - first) / 4);
            PointAttributesAt(first);
            Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
    }

    // The buffer grows to the largest frame seen; the index buffer is made once, for the largest draw.
    private void EnsureBuffers()
    {
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            var indices = new ushort[QuadsPerDraw * 6];
            for (int quad = 0, k = 0; quad < QuadsPerDraw; quad++, k += 6)
            {
                ushort first = (ushort)(quad * 4);
                indices[k] = first;
                indices[k + 1] = (ushort)(first + 1);
                indices[k + 2] = (ushort)(first + 2);
                indices[k + 3] = first;
                indices[k + 4] = (ushort)(first + 2);
                indices[k + 5] = (ushort)(first + 3);
            }
            fixed (ushort* data = indices)
                _ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            Rlgl.EnableVertexAttribute(PositionSlot);
            Rlgl.EnableVertexAttribute(TexCoordSlot);
            Rlgl.EnableVertexAttribute(ColorSlot);
            Rlgl.DisableVertexArray();
        }
        if (_bufferVertices < _vertices.Length)
        {
            Rlgl.EnableVertexArray(_vao);
            if (_vbo != 0)
                Rlgl.UnloadVertexBuffer(_vbo);
            _bufferVertices = _vertices.Length;
            _vbo = Rlgl.LoadVertexBuffer(null, _bufferVertices * sizeof(UiVertex), true);
            Rlgl.DisableVertexArray();
        }
    }

    private static void PointAttributesAt(int firstVertex)
    {
        int offset = firstVertex * sizeof(UiVertex);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, sizeof(UiVertex), offset);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, sizeof(UiVertex), offset + 12);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, sizeof(UiVertex), offset + 20);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
        _vao = 0;
    }
}

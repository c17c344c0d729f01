using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The UI's triangles, written into managed arrays of vertices and indices and sent to the GPU in one upload per
/// texture or clip change, then drawn with raylib's default shader. Raylib's own batch takes two native calls
/// per vertex and four vertices per triangle of a fan; here shapes share their vertices, since under software
/// GL each vertex and triangle sent costs about a tenth of a microsecond however few pixels it covers.
/// </summary>
internal sealed unsafe class UiVertexBatch : IDisposable
{
    /// <summary>The draw call takes 16-bit indices: a draw spans at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;
    private const int UniformVec4 = 3, UniformInt = 4;

    private UiVertex[] _vertices = new UiVertex[4096];
    private ushort[] _indices = new ushort[6144];
    private int _count;
    private int _indexCount;
    private uint _texture;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _bufferVertices;
    private int _bufferIndices;

    /// <summary>Vertices queued and not yet drawn.</summary>
    public int Count => _count;

    /// <summary>Indices queued and not yet drawn: three per triangle.</summary>
    public int IndexCount => _indexCount;

    /// <summary>Draws what is queued first when the texture changes.</summary>
    public void SetTexture(uint texture)
    {
        if (texture != _texture && _count > 0)
            Flush();
        _texture = texture;
    }

    /// <summary>
    /// Room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices, written
    /// from <see cref="Count"/> and <see cref="IndexCount"/> on; what is queued is drawn first when the vertices
    /// would not fit one draw. At most <see cref="MaxVertices"/> at a time.
    /// </summary>
    public (UiVertex[] Vertices, ushort[] Indices) Reserve(int vertices, int indices)
    {
        if (_count + vertices > MaxVertices)
            Flush();
        if (_count + vertices > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_count + vertices, _vertices.Length * 2));
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        return (_vertices, _indices);
    }

    /// <summary>Marks <paramref name="vertices"/> and <paramref name="indices"/> more as written.</summary>
    public void Advance(int vertices, int indices)
    {
        _count += vertices;
        _indexCount += indices;
    }

    /// <summary>
    /// Uploads and draws what is queued under the current matrices, clip and texture. The batch's shader, vertex
    /// array and texture stay bound for the next flush, since binding them anew makes the GL driver check its
    /// state again on the next draw; <see cref="Finish"/> unbinds them.
    /// </summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            _count = 0;
            return;
        }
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
        fixed (ushort* data = _indices)
            Rlgl.UpdateVertexBufferElements(_ebo, data, _indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        _count = 0;
        _indexCount = 0;
    }

    /// <summary>Draws what is queued and unbinds the batch's shader, vertex array and texture, for GL work that is not the UI's.</summary>
    public void Finish()
    {
        Flush();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // The buffers grow to the largest frame seen.
    private void EnsureBuffers()
    {
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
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
            PointAttributes();
            Rlgl.DisableVertexArray();
        }
        if (_bufferIndices < _indices.Length)
        {
            Rlgl.EnableVertexArray(_vao);
            if (_ebo != 0)
                Rlgl.UnloadVertexBuffer(_ebo);
            _bufferIndices = _indices.Length;
            // The vertex array keeps the index buffer bound while it is made here.
            _ebo = Rlgl.LoadVertexBufferElement(null, _bufferIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }
    }

    private static void PointAttributes()
    {
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, sizeof(UiVertex), 0);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, sizeof(UiVertex), 12);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, sizeof(UiVertex), 20);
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

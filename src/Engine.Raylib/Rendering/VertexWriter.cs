using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Writes textured, coloured 2D quads into the UI batch, in screen pixels with the origin at the top left. An
/// optional rotation about a pivot is applied on the CPU, so rotated quads stay in the same batch. Triangles are
/// written as quads with a repeated corner, keeping one draw mode for the whole UI.
/// </summary>
internal sealed class VertexWriter(UiVertexBatch batch)
{
    // Inside the window's orthographic depth range; the UI draws without a depth test.
    private const float Depth = -0.5f;

    private float _cos = 1f, _sin;
    private Vector2 _pivot;
    private bool _rotated;
    private Color _color;
    private float _texelWidth = 1f, _texelHeight = 1f;
    private UiVertex[] _vertices = [];
    private int _next;

    /// <summary>The texture whose pixel coordinates the following source points are in.</summary>
    public void UseTexture(Texture2D texture)
    {
        batch.SetTexture((uint)texture.Id);
        _texelWidth = 1f / texture.Width;
        _texelHeight = 1f / texture.Height;
    }

    /// <summary>Turns the following quads by <paramref name="degrees"/> counter-clockwise on screen about <paramref name="pivot"/>.</summary>
    public void SetRotation(float degrees, Vector2 pivot)
    {
        _rotated = degrees != 0f;
        float radians = -degrees * (MathF.PI / 180f);
        (_sin, _cos) = MathF.SinCos(radians);
        _pivot = pivot;
    }

    public void SetColor(Color color) => _color = color;

    /// <summary>Makes room for <paramref name="quads"/> quads and starts writing them.</summary>
    public void Begin(int quads)
    {
        _vertices = batch.Reserve(quads);
        _next = batch.Count;
    }

    /// <summary>Hands what was written since <see cref="Begin"/> to the batch.</summary>
    public void End() => batch.Advance(_next - batch.Count);

    /// <summary>An axis-aligned rectangle (before rotation) sampling the source rectangle in texture pixels.</summary>
    public void Rectangle(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(x0, y0, u0, v0, _color);
        Vertex(x0, y1, u0, v1, _color);
        Vertex(x1, y1, u1, v1, _color);
        Vertex(x1, y0, u1, v0, _color);
    }

    /// <summary>A triangle of one texture point.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uv)
    {
        Vertex(a.X, a.Y, uv.X, uv.Y, _color);
        Vertex(b.X, b.Y, uv.X, uv.Y, _color);
        Vertex(c.X, c.Y, uv.X, uv.Y, _color);
        Vertex(c.X, c.Y, uv.X, uv.Y, _color);
    }

    /// <summary>
    /// A strip segment from an inner edge a–b in the current colour to an outer edge c–d fully transparent:
    /// the soft fringe that smooths a shape's outline.
    /// </summary>
    public void Fringe(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv)
    {
        var clear = new Color(_color.R, _color.G, _color.B, (byte)0);
        Vertex(a.X, a.Y, uv.X, uv.Y, _color);
        Vertex(b.X, b.Y, uv.X, uv.Y, _color);
        Vertex(c.X, c.Y, uv.X, uv.Y, clear);
        Vertex(d.X, d.Y, uv.X, uv.Y, clear);
    }

    /// <summary>
    /// An unrotated glyph quad with texture points already in fractions of the texture, its top corners in
    /// <paramref name="top"/> and its bottom ones in <paramref name="bottom"/>.
    /// </summary>
    public void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        Put(x0, y0, u0, v0, top);
        Put(x0, y1, u0, v1, bottom);
        Put(x1, y1, u1, v1, bottom);
        Put(x1, y0, u1, v0, top);
    }

    private void Vertex(float x, float y, float u, float v, Color color)
    {
        if (_rotated)
        {
            float dx = x - _pivot.X, dy = y - _pivot.Y;
            x = _pivot.X + (dx * _cos) - (dy * _sin);
            y = _pivot.Y + (dx * _sin) + (dy * _cos);
        }
        Put(x, y, u * _texelWidth, v * _texelHeight, color);
    }

    private void Put(float x, float y, float u, float v, Color color)
    {
        ref var vertex = ref _vertices[_next++];
        vertex.X = x;
        vertex.Y = y;
        vertex.Z = Depth;
        vertex.U = u;
        vertex.V = v;
        vertex.R = color.R;
        vertex.G = color.G;
        vertex.B = color.B;
        vertex.A = color.A;
    }
}

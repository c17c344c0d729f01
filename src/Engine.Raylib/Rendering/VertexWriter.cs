using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Writes textured, coloured 2D triangles into the UI batch, in screen pixels with the origin at the top left.
/// An optional rotation about a pivot is applied on the CPU, so rotated quads stay in the same batch. A quad is
/// split into triangles as raylib's batch splits it, so the pixels are those raylib would draw. Triangles wholly
/// outside the cull box are left out: the scissor would discard all their pixels after the GPU had set them up.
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
    private ushort[] _indices = [];
    private int _next;
    private int _nextIndex;
    private bool _culls;
    private float _cullX0, _cullY0, _cullX1, _cullY1;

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

    /// <summary>Leaves out what follows that lies wholly outside the box (screen pixels, top-left origin).</summary>
    public void CullOutside(float x0, float y0, float x1, float y1)
    {
        _culls = true;
        (_cullX0, _cullY0, _cullX1, _cullY1) = (x0, y0, x1, y1);
    }

    /// <summary>Keeps everything that follows.</summary>
    public void CullNothing() => _culls = false;

    /// <summary>Whether a box (screen pixels, top-left origin, before rotation) can reach into the cull box.</summary>
    public bool MayShow(float x0, float y0, float x1, float y1) => !_culls || _rotated || !Outside(x0, y0, x1, y1);

    /// <summary>Makes room for <paramref name="quads"/> quads and starts writing them.</summary>
    public void Begin(int quads) => Begin(quads * 4, quads * 6);

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices and starts writing them.</summary>
    public void Begin(int vertices, int indices)
    {
        (_vertices, _indices) = batch.Reserve(vertices, indices);
        _next = batch.Count;
        _nextIndex = batch.IndexCount;
    }

    /// <summary>Hands what was written since <see cref="Begin(int, int)"/> to the batch.</summary>
    public void End() => batch.Advance(_next - batch.Count, _nextIndex - batch.IndexCount);

    /// <summary>An axis-aligned rectangle (before rotation) sampling the source rectangle in texture pixels.</summary>
    public void Rectangle(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // Both triangles of a rectangle without width or height have no area: GL draws no pixel of them.
        if (x0 == x1 || y0 == y1)
            return;
        int a = Vertex(x0, y0, u0, v0, _color);
        Vertex(x0, y1, u0, v1, _color);
        Vertex(x1, y1, u1, v1, _color);
        Vertex(x1, y0, u1, v0, _color);
        QuadOrNone(a);
    }

    /// <summary>
    /// A strip segment from an inner edge a–b in the current colour to an outer edge c–d fully transparent:
    /// the soft fringe that smooths a shape's outline.
    /// </summary>
    public void Fringe(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv)
    {
        // Along an edge of no length (a pill's or a disc's flat side) both triangles have no area.
        if (a == b && c == d)
            return;
        var clear = Transparent();
        int first = Vertex(a.X, a.Y, uv.X, uv.Y, _color);
        Vertex(b.X, b.Y, uv.X, uv.Y, _color);
        Vertex(c.X, c.Y, uv.X, uv.Y, clear);
        Vertex(d.X, d.Y, uv.X, uv.Y, clear);
        QuadOrNone(first);
    }

    /// <summary>
    /// A filled fan about <paramref name="center"/> through <paramref name="inner"/>, each segment followed by the
    /// fringe from it out to the same segment of <paramref name="outer"/>; the points are shared between the
    /// segments. All of one texture point.
    /// </summary>
    public void FringedFan(Vector2 center, ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Vector2 uv)
    {
        var clear = Transparent();
        int c = Vertex(center.X, center.Y, uv.X, uv.Y, _color);
        // Only the points of segments kept are written: the GL driver shades every vertex in a draw's range,
        // used or not. The point last written, and where its inner and outer vertices went.
        int last = -1, lastInner = 0;
        for (int i = 1; i < inner.Length; i++)
        {
            if (_culls && SegmentOutside(center, inner[i - 1], inner[i], outer[i - 1], outer[i]))
                continue;
            if (last != i - 1)
                lastInner = Point(inner[i - 1], outer[i - 1], uv, clear);
            int a = lastInner, d = lastInner + 1;
            int b = Point(inner[i], outer[i], uv, clear), e = b + 1;
            (last, lastInner) = (i, b);
            Triangle(c, a, b);
            // The fringe quad a, b, e, d, split as a quad is.
            Triangle(a, b, e);
            Triangle(a, e, d);
        }
        if (last < 0)
            _next = c;
    }

    /// <summary>
    /// An unrotated glyph quad with texture points already in fractions of the texture, its top corners in
    /// <paramref name="top"/> and its bottom ones in <paramref name="bottom"/>.
    /// </summary>
    public void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        if (_culls && Outside(x0, y0, x1, y1))
            return;
        int a = Put(x0, y0, u0, v0, top);
        Put(x0, y1, u0, v1, bottom);
        Put(x1, y1, u1, v1, bottom);
        Put(x1, y0, u1, v0, top);
        Triangle(a, a + 1, a + 2);
        Triangle(a, a + 2, a + 3);
    }

    // A point of a fan's rim: its inner vertex in the colour, then its outer one clear.
    private int Point(Vector2 inner, Vector2 outer, Vector2 uv, Color clear)
    {
        int first = Vertex(inner.X, inner.Y, uv.X, uv.Y, _color);
        Vertex(outer.X, outer.Y, uv.X, uv.Y, clear);
        return first;
    }

    // Whether a fan segment and its fringe, turned as they will be written, lie wholly outside the cull box.
    private bool SegmentOutside(Vector2 center, Vector2 a, Vector2 b, Vector2 d, Vector2 e)
    {
        var p = Turned(center);
        float x0 = p.X, x1 = p.X, y0 = p.Y, y1 = p.Y;
        foreach (var corner in (ReadOnlySpan<Vector2>)[Turned(a), Turned(b), Turned(d), Turned(e)])
        {
            x0 = MathF.Min(x0, corner.X);
            x1 = MathF.Max(x1, corner.X);
            y0 = MathF.Min(y0, corner.Y);
            y1 = MathF.Max(y1, corner.Y);
        }
        return Outside(x0, y0, x1, y1);
    }

    private Vector2 Turned(Vector2 point)
    {
        if (!_rotated)
            return point;
        float dx = point.X - _pivot.X, dy = point.Y - _pivot.Y;
        return new Vector2(_pivot.X + (dx * _cos) - (dy * _sin), _pivot.Y + (dx * _sin) + (dy * _cos));
    }

    private Color Transparent() => new(_color.R, _color.G, _color.B, (byte)0);

    // A quad covers no pixel centre beyond its vertices' box, so one whose box misses the cull box is taken back.
    private void QuadOrNone(int a)
    {
        if (QuadOutside(a))
        {
            _next = a;
            return;
        }
        Triangle(a, a + 1, a + 2);
        Triangle(a, a + 2, a + 3);
    }

    private bool QuadOutside(int a)
    {
        if (!_culls)
            return false;
        ref var first = ref _vertices[a];
        float x0 = first.X, x1 = first.X, y0 = first.Y, y1 = first.Y;
        for (int k = a + 1; k < a + 4; k++)
        {
            ref var v = ref _vertices[k];
            x0 = MathF.Min(x0, v.X);
            x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y);
            y1 = MathF.Max(y1, v.Y);
        }
        return Outside(x0, y0, x1, y1);
    }

    private bool Outside(float x0, float y0, float x1, float y1) => x0 >= _cullX1 || x1 <= _cullX0 || y0 >= _cullY1 || y1 <= _cullY0;

    private void Triangle(int a, int b, int c)
    {
        _indices[_nextIndex++] = (ushort)a;
        _indices[_nextIndex++] = (ushort)b;
        _indices[_nextIndex++] = (ushort)c;
    }

    private int Vertex(float x, float y, float u, float v, Color color)
    {
        var p = Turned(new Vector2(x, y));
        return Put(p.X, p.Y, u * _texelWidth, v * _texelHeight, color);
    }

    private int Put(float x, float y, float u, float v, Color color)
    {
        ref var vertex = ref _vertices[_next];
        vertex.X = x;
        vertex.Y = y;
        vertex.Z = Depth;
        vertex.U = u;
        vertex.V = v;
        vertex.R = color.R;
        vertex.G = color.G;
        vertex.B = color.B;
        vertex.A = color.A;
        return _next++;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Queues textured, coloured 2D quads in raylib's vertex batch, in screen pixels with the origin at the top
/// left. An optional rotation about a pivot is applied on the CPU, so rotated quads stay in the same batch.
/// Triangles are written as quads with a repeated corner, keeping one draw mode for the whole UI.
/// </summary>
internal sealed class VertexWriter
{
    private float _cos = 1f, _sin;
    private Vector2 _pivot;
    private bool _rotated;
    private Color _color;
    private float _texelWidth = 1f, _texelHeight = 1f;

    /// <summary>The texture whose pixel coordinates the following source points are in.</summary>
    public void UseTexture(Texture2D texture)
    {
        Rlgl.SetTexture((uint)texture.Id);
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
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
    }

    public static void End() => Rlgl.End();

    /// <summary>An axis-aligned rectangle (before rotation) sampling the source rectangle in texture pixels.</summary>
    public void Rectangle(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(x0, y0, u0, v0);
        Vertex(x0, y1, u0, v1);
        Vertex(x1, y1, u1, v1);
        Vertex(x1, y0, u1, v0);
    }

    /// <summary>A triangle of one texture point.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uv)
    {
        Vertex(a.X, a.Y, uv.X, uv.Y);
        Vertex(b.X, b.Y, uv.X, uv.Y);
        Vertex(c.X, c.Y, uv.X, uv.Y);
        Vertex(c.X, c.Y, uv.X, uv.Y);
    }

    /// <summary>
    /// A strip segment from an inner edge a–b in the current colour to an outer edge c–d fully transparent:
    /// the soft fringe that smooths a shape's outline.
    /// </summary>
    public void Fringe(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv)
    {
        Vertex(a.X, a.Y, uv.X, uv.Y);
        Vertex(b.X, b.Y, uv.X, uv.Y);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, 0);
        Vertex(c.X, c.Y, uv.X, uv.Y);
        Vertex(d.X, d.Y, uv.X, uv.Y);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
    }

    private void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u * _texelWidth, v * _texelHeight);
        if (_rotated)
        {
            float dx = x - _pivot.X, dy = y - _pivot.Y;
            x = _pivot.X + (dx * _cos) - (dy * _sin);
            y = _pivot.Y + (dx * _sin) + (dy * _cos);
        }
        Rlgl.Vertex2f(x, y);
    }
}

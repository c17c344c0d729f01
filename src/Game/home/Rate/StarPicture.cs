using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>A rating star, painted once: golden when lit, a soft grey when not.</summary>
internal static class StarPicture
{
    private const int SIZE = 128;

    public static Sprite Paint(string name, bool lit)
    {
        var c = new IconCanvas(SIZE);
        c.Polygon(new Zib.Engine.Mathematics.Color(0f, 0f, 0f, 0.18f), Points(new Vector2(0f, -0.06f), 0.95f, 0.42f));
        c.Polygon(lit ? UiLook.Hex(0xF2AE22) : UiLook.Hex(0xC9BFAE), Points(Vector2.Zero, 0.95f, 0.42f));
        c.Polygon(lit ? UiLook.Hex(0xFFD34D) : UiLook.Hex(0xE3DACB), Points(new Vector2(0f, 0.03f), 0.72f, 0.32f));
        return c.ToSprite(name);
    }

    internal static Vector2[] Points(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return points;
    }
}

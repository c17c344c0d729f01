/*
 * Paints the star sprite from three stacked polygons, the same shapes for both states and only the
 * colours differing.
 */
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
        // Order matters, as later polygons cover earlier ones: shadow, full star, then a smaller
        // face that leaves the full star showing as a rim.
        c.Polygon(new Zib.Engine.Mathematics.Color(0f, 0f, 0f, 0.18f), IconCanvas.StarPoints(new Vector2(0f, -0.06f), 0.95f, 0.42f));
        c.Polygon(lit ? UiLook.Hex(0xF2AE22) : UiLook.Hex(0xC9BFAE), IconCanvas.StarPoints(Vector2.Zero, 0.95f, 0.42f));
        c.Polygon(lit ? UiLook.Hex(0xFFD34D) : UiLook.Hex(0xE3DACB), IconCanvas.StarPoints(new Vector2(0f, 0.03f), 0.72f, 0.32f));
        return c.ToSprite(name);
    }
}

/*
 * Draws the product icon from simple shapes on a square canvas and turns it into a sprite with the
 * given name. Later shapes cover earlier ones, so the order of calls matters: tile, road, car,
 * then wheels and lamp.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The app's icon, painted once: a little car on a blue tile.</summary>
internal static class ProductIcon
{
    private const int SIZE = 200;

    public static Sprite Paint(string name)
    {
        var c = new IconCanvas(SIZE);
        // The same size as the tile drawn next but slightly offset, so only a thin edge of it
        // stays visible.
        c.RoundRect(new Vector2(0f, -0.04f), new Vector2(0.92f), 0.3f, UiLook.RibbonShade);
        c.RoundRect(Vector2.Zero, new Vector2(0.92f), 0.3f, UiLook.RibbonBlue);
        c.RoundRect(new Vector2(0f, -0.45f), new Vector2(0.92f, 0.12f), 0.05f, UiLook.Hex(0x4B5470));
        c.RoundRect(new Vector2(0f, 0.12f), new Vector2(0.38f, 0.22f), 0.14f, UiLook.Hex(0xFFC83D));
        c.RoundRect(new Vector2(0f, -0.1f), new Vector2(0.62f, 0.2f), 0.12f, UiLook.Hex(0xE8574F));
        c.RoundRect(new Vector2(0f, 0.14f), new Vector2(0.26f, 0.12f), 0.06f, UiLook.Hex(0xDDEEFF));
        c.Circle(new Vector2(-0.36f, -0.32f), 0.14f, UiLook.Hex(0x2E3A59));
        c.Circle(new Vector2(0.36f, -0.32f), 0.14f, UiLook.Hex(0x2E3A59));
        c.Circle(new Vector2(0.52f, -0.06f), 0.06f, UiLook.Hex(0xFFF4C2));
        return c.ToSprite(name);
    }
}

/*
 * Draws the cheering figure in code on first use and keeps the sprite in a static field, so later
 * reads share one instance. Paint layers shapes from back to front, which makes the order of its
 * calls matter, and Grin supplies the mouth's outline.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The celebration's figure, painted once: one of the level's passengers with both arms up and a grin.</summary>
internal static class CheeringFigure
{
    private const int SIZE = 256;

    private static Sprite? _sprite;

    public static Sprite Sprite => _sprite ??= Paint();

    private static Sprite Paint()
    {
        var c = new IconCanvas(SIZE);
        var shadow = new Color(0f, 0f, 0f, 0.18f);
        var body = UiLook.Hex(0x3B8BEA);
        var bodyShade = UiLook.Hex(0x2A6CC0);
        var skin = UiLook.Hex(0xFFD9B0);
        var ink = UiLook.Hex(0x3A2E2A);

        // Arms first, so the body covers their roots; the hands wave above the head.
        c.Line(new(-0.3f, -0.05f), new(-0.62f, 0.5f), 0.2f, bodyShade);
        c.Line(new(0.3f, -0.05f), new(0.62f, 0.5f), 0.2f, bodyShade);
        c.Circle(new(-0.64f, 0.56f), 0.13f, skin);
        c.Circle(new(0.64f, 0.56f), 0.13f, skin);

        // The shadow is the body's own shape set 0.06 lower; drawn first, it shows only as a rim
        // below the body.
        c.RoundRect(new(0f, -0.5f), new(0.36f, 0.44f), 0.3f, shadow);
        c.RoundRect(new(0f, -0.44f), new(0.36f, 0.44f), 0.3f, body);
        c.RoundRect(new(0f, -0.3f), new(0.26f, 0.22f), 0.18f, new Color(1f, 1f, 1f, 0.14f));

        c.Circle(new(0f, 0.3f), 0.34f, shadow);
        c.Circle(new(0f, 0.34f), 0.33f, skin);
        c.Circle(new(0f, 0.52f), 0.22f, ink);
        c.RoundRect(new(0f, 0.56f), new(0.3f, 0.08f), 0.08f, ink);
        c.Circle(new(-0.12f, 0.36f), 0.045f, ink);
        c.Circle(new(0.12f, 0.36f), 0.045f, ink);
        c.Circle(new(-0.2f, 0.26f), 0.05f, UiLook.Hex(0xFF9A8A));
        c.Circle(new(0.2f, 0.26f), 0.05f, UiLook.Hex(0xFF9A8A));
        // The grin: a half disc, its top edge straight.
        c.Polygon(ink, Grin(new(0f, 0.24f), 0.12f));
        return c.ToSprite("Cheering Figure");
    }

    private static Vector2[] Grin(Vector2 centre, float radius)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Ten points make nine steps of 20 degrees from 180 to 360, the lower half of the
            // circle. For the mouth they run from (-0.12, 0.24) to (0.12, 0.24), and closing the
            // polygon gives the straight top. Dividing by the full length would stop at 342
            // degrees and tilt that edge.
            var angle = MathF.PI + (i * MathF.PI / (points.Length - 1));
            points[i] = centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return points;
    }
}

/*
 * Tests sixteen points in every pixel against the shape's formula and stores the share that hit,
 * giving row-major bytes that IconSprites uses as alpha.
 */
using System.Numerics;

namespace Zib.Bench;

/// <summary>Coverage bitmaps of the procedural icons, 4 × 4 supersampled for smooth edges.</summary>
internal static class IconRasterizer
{
    public const float CanvasSize = 38f;

    public static byte[] Rasterize(IconShape shape, int size)
    {
        var pixels = new byte[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int s = 0; s < 16; s++)
                {
                    // Sample point in -1..1 icon space.
                    var p = new Vector2((((x + (((s % 4) + 0.5f) / 4f)) / size) * 2f) - 1f, (((y + (((s / 4) + 0.5f) / 4f)) / size) * 2f) - 1f);
                    if (Inside(shape, p))
                        hits++;
                }
                // Integer division rounds down: 16 hits give 255, 8 give 127.
                pixels[(y * size) + x] = (byte)(hits * 255 / 16);
            }
        }
        return pixels;
    }

    private static bool Inside(IconShape shape, Vector2 p) => shape switch
    {
        IconShape.Coin => p.Length() < 0.95f && p.Length() is > 0.72f or < 0.55f,
        IconShape.Diamond => MathF.Abs(p.X) + MathF.Abs(p.Y) < 0.95f,
        _ => InsideStar(p),
    };

    private static bool InsideStar(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.Tau / 5f;
        // Falls from 1 at a sector's borders, where the radius is 0.95, to 0 midway, where it is
        // 0.42. Angle 0 is straight up and lies on a border, so one tip points up.
        float local = MathF.Abs((((angle % sector) + sector) % sector) - (sector / 2f)) / (sector / 2f);
        float radius = 0.42f + (0.53f * local * local);
        return p.Length() < radius;
    }
}

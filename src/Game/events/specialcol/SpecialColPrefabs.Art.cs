/*
 * Draws a 40 by 40 round pill in code for a pair of colours and keeps the sprite, so later calls
 * with the same pair share it.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

// Rasterised pieces the special collectibles stretch: rounded pills with a top-to-bottom shade.
internal static partial class SpecialColPrefabs
{
    private const int PILL_SIZE = 40;

    private static readonly Dictionary<(Color, Color), Sprite> Pills = [];

    /// <summary>A sliced pill shaded from <paramref name="top"/> to <paramref name="bottom"/>; its round ends keep their shape at any width.</summary>
    public static Sprite Pill(Color top, Color bottom)
    {
        if (Pills.TryGetValue((top, bottom), out var cached))
        {
            return cached;
        }

        var pixels = new byte[PILL_SIZE * PILL_SIZE * 4];
        var radius = PILL_SIZE / 2f;
        for (var y = 0; y < PILL_SIZE; y++)
        {
            // Dividing by 39 makes the first row exactly the top colour and the last row exactly
            // the bottom one.
            var t = y / (float)(PILL_SIZE - 1);
            for (var x = 0; x < PILL_SIZE; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                // The edge is softened over one pixel: a distance of 19.5 gives 1, 20 gives 0.5
                // and 20.5 gives 0.
                var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var i = ((y * PILL_SIZE) + x) * 4;
                pixels[i] = Channel(top.R, bottom.R, t);
                pixels[i + 1] = Channel(top.G, bottom.G, t);
                pixels[i + 2] = Channel(top.B, bottom.B, t);
                pixels[i + 3] = (byte)(coverage * 255f * (top.A + ((bottom.A - top.A) * t)));
            }
        }

        // A border of 19 on each side leaves the middle 2 pixels to stretch.
        var border = radius - 1f;
        var sprite = new Sprite($"SpecialCol/pill/{top}/{bottom}", PILL_SIZE, PILL_SIZE, pixels, new Vector4(border));
        Pills[(top, bottom)] = sprite;
        return sprite;
    }

    /// <summary>
    /// Clamping keeps a colour outside 0 to 1 from wrapping round in the byte cast.
    /// </summary>
    private static byte Channel(float a, float b, float t) => (byte)Math.Clamp(MathF.Round((a + ((b - a) * t)) * 255f), 0f, 255f);
}

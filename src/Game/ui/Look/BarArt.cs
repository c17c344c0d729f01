using System.Collections.Concurrent;
using Zib.Engine.Rendering;

namespace Vumo;

/// <summary>
/// The picture of a bar's fill: a white pill with a light band along its top and a darker lower edge, tinted by
/// the image's colour. It is drawn at the bar's own size so its round ends stay round, and cut, not squeezed,
/// when the bar image fills.
/// </summary>
public static class BarArt
{
    // Tests run hosts on several threads at once, and the pictures are shared by all of them.
    private static readonly ConcurrentDictionary<(int Width, int Height), Sprite> Pills = new();

    /// <summary>The pill of the given size in pixels, made once per size.</summary>
    public static Sprite Pill(int width, int height) => Pills.GetOrAdd((width, height), size => Make(size.Width, size.Height));

    private static Sprite Make(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var radius = height / 2f;
        for (var y = 0; y < height; y++)
        {
            // Rows run from the top: a bright band in the upper third, shading down to the lower edge.
            var t = (y + 0.5f) / height;
            var shade = t is > 0.18f and < 0.42f ? 1f : 0.9f - (0.18f * t);
            var level = (byte)(shade * 255f);
            for (var x = 0; x < width; x++)
            {
                var coverage = Coverage(x + 0.5f, y + 0.5f, width, height, radius);
                var i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = level;
                pixels[i + 3] = (byte)(coverage * 255f);
            }
        }

        return new Sprite($"Vumo/Base/Bar/pill_{width}x{height}", width, height, pixels);
    }

    // How much of the pixel at (x, y) lies inside the pill, from its distance to the outline (one-pixel soft edge).
    private static float Coverage(float x, float y, int width, int height, float radius)
    {
        var cx = Math.Clamp(x, radius, width - radius);
        var dx = x - cx;
        var dy = y - radius;
        var distance = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }
}

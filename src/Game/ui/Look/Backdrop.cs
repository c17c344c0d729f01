using Zib.Engine.Rendering;

namespace Vumo;

/// <summary>
/// The frame's backdrop picture: a soft vignette, lighter in the middle, so the mask colour dims the scene
/// behind a dialog without blacking it out.
/// </summary>
internal static class Backdrop
{
    private const int SIZE = 64;

    private static Sprite? _sprite;
    private static Sprite? _light;

    public static Sprite Sprite => _sprite ??= Make("Vumo/Base/Dialog/backdrop", 0.62f);

    /// <summary>A lighter vignette, for a dialog that asks about what stays visible behind it.</summary>
    public static Sprite Light => _light ??= Make("Vumo/Base/Dialog/backdrop_light", 0.4f);

    private static Sprite Make(string name, float centreAlpha)
    {
        var pixels = new byte[SIZE * SIZE * 4];
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var dx = ((x + 0.5f) / SIZE * 2f) - 1f;
                var dy = ((y + 0.5f) / SIZE * 2f) - 1f;
                var distance = MathF.Min(1f, ((dx * dx) + (dy * dy)) / 2f);
                var alpha = centreAlpha + (0.2f * distance);
                var i = ((y * SIZE) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Sprite(name, SIZE, SIZE, pixels);
    }
}

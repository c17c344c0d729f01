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

    public static Sprite Sprite => _sprite ??= Make();

    private static Sprite Make()
    {
        var pixels = new byte[SIZE * SIZE * 4];
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var dx = ((x + 0.5f) / SIZE * 2f) - 1f;
                var dy = ((y + 0.5f) / SIZE * 2f) - 1f;
                var distance = MathF.Min(1f, ((dx * dx) + (dy * dy)) / 2f);
                var alpha = 0.62f + (0.2f * distance);
                var i = ((y * SIZE) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Sprite("Vumo/Base/Dialog/backdrop", SIZE, SIZE, pixels);
    }
}

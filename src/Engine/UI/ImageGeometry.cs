using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.UI;

/// <summary>
/// The quads of filled and tiled images, in screen pixels before the element's rotation (which every quad takes
/// about the element's pivot, so the pieces turn together).
/// </summary>
internal static class ImageGeometry
{
    /// <summary>
    /// The most tiles one image draws; a tile too small for its rectangle is enlarged until the count fits, so a
    /// one-pixel pattern over the whole screen cannot flood the frame.
    /// </summary>
    public const int MaxTiles = 4096;

    // Columns within this fraction of a whole count are whole: 300 / 100 in floats must not leave a sliver column.
    private const float WholeTolerance = 1e-4f;

    /// <summary>The shown part of a filled rectangle and the matching part of the sprite (fractions, from its lower left).</summary>
    public static (Rect Part, Rect Uv) FillPart(Rect rect, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Vertical)
        {
            var height = rect.Height * amount;
            return origin == (int)OriginVertical.Top
                ? (new Rect(rect.X, rect.YMax - height, rect.Width, height), new Rect(0f, 1f - amount, 1f, amount))
                : (new Rect(rect.X, rect.Y, rect.Width, height), new Rect(0f, 0f, 1f, amount));
        }

        var width = rect.Width * amount;
        return origin == (int)OriginHorizontal.Right
            ? (new Rect(rect.XMax - width, rect.Y, width, rect.Height), new Rect(1f - amount, 0f, amount, 1f))
            : (new Rect(rect.X, rect.Y, width, rect.Height), new Rect(0f, 0f, amount, 1f));
    }

    /// <summary>
    /// Draws the sprite repeated over the rectangle at its native size (canvas units, so <see cref="ScreenPlacement.Scale"/>
    /// pixels each), rows from the bottom and columns from the left; the last column and row show the part of a tile
    /// that fits. <paramref name="template"/> carries the colour, rotation and source every tile shares.
    /// </summary>
    public static void Tile(IRenderer renderer, in ScreenPlacement placement, Sprite sprite, in UiQuad template)
    {
        var rect = placement.Rect;
        var tileWidth = sprite.Width * placement.Scale;
        var tileHeight = sprite.Height * placement.Scale;
        if (rect.Width <= 0f || rect.Height <= 0f || tileWidth <= 0f || tileHeight <= 0f)
        {
            return;
        }

        var columns = Count(rect.Width, tileWidth);
        var rows = Count(rect.Height, tileHeight);
        while ((long)columns * rows > MaxTiles)
        {
            var grow = MathF.Sqrt((float)columns * rows / MaxTiles);
            tileWidth *= grow;
            tileHeight *= grow;
            columns = Count(rect.Width, tileWidth);
            rows = Count(rect.Height, tileHeight);
        }

        for (var row = 0; row < rows; row++)
        {
            var y = rect.Y + (row * tileHeight);
            var height = MathF.Min(tileHeight, rect.YMax - y);
            for (var column = 0; column < columns; column++)
            {
                var x = rect.X + (column * tileWidth);
                var width = MathF.Min(tileWidth, rect.XMax - x);
                renderer.DrawQuad(template with
                {
                    Rect = new Rect(x, y, width, height),
                    Uv = new Rect(0f, 0f, width / tileWidth, height / tileHeight),
                });
            }
        }
    }

    private static int Count(float length, float tile) => Math.Max(1, (int)MathF.Ceiling((length / tile) - WholeTolerance));
}

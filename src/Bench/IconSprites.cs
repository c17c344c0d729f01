using Zib.Engine.Rendering;

namespace Zib.Bench;

/// <summary>The procedural icons as white sprites whose alpha is the shape's coverage, so a tint colours them.</summary>
internal static class IconSprites
{
    public static Sprite[] Create(int pixels)
    {
        var sprites = new Sprite[Enum.GetValues<IconShape>().Length];
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            byte[] coverage = IconRasterizer.Rasterize(shape, pixels);
            var rgba = new byte[coverage.Length * 4];
            for (int i = 0; i < coverage.Length; i++)
            {
                rgba.AsSpan(i * 4, 3).Fill(255);
                rgba[(i * 4) + 3] = coverage[i];
            }
            sprites[(int)shape] = new Sprite(shape.ToString(), pixels, pixels, rgba);
        }
        return sprites;
    }
}

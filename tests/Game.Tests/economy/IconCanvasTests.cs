/*
 * Verifies the small software painter that draws reward icons, by reading the pixel bytes it
 * produces. Shapes are given in coordinates from -1 to 1 with Y up, while pixel rows run from the
 * top.
 */
using System.Numerics;
using Zib.Engine.Mathematics;

namespace Zib.Game.Tests.economy;

public sealed class IconCanvasTests
{
    [Fact]
    public void Shapes_cover_their_inside_fully_their_edges_partly_and_nothing_beyond()
    {
        var canvas = new IconCanvas(32);
        canvas.Circle(Vector2.Zero, 0.5f, Color.White);
        canvas.Polygon(new Color(1f, 0f, 0f, 0.5f), new(-1f, 1f), new(-0.5f, 1f), new(-1f, 0.5f));

        var pixels = canvas.ToSprite("test").Pixels!;
        // Four bytes are stored per pixel, row by row, with alpha last.
        byte Alpha(int x, int y) => pixels[(((y * 32) + x) * 4) + 3];

        Assert.Equal(255, Alpha(16, 16));
        Assert.Equal(0, Alpha(31, 31));
        // Scans only the right half, columns 16 to 31 in all 32 rows. The half-transparent
        // triangle sits at the top left and would otherwise pass for a soft circle edge.
        Assert.Contains(Enumerable.Range(0, 16 * 32), i => Alpha(16 + (i % 16), i / 16) is > 0 and < 255);
        Assert.InRange(Alpha(0, 0), 120, 130);
        // Red stays at 255 although alpha is about 127, so colours are stored without being
        // multiplied by alpha.
        Assert.Equal((255, 0), (pixels[0], pixels[1]));
    }

    [Theory]
    [InlineData("Common/Sprites/img_coin_3.png")]
    [InlineData("Common/Sprites/img_reward_rays.png")]
    public void Every_reward_picture_paints_something_at_its_native_size(string path)
    {
        var sprite = RewardIcons.Paint(path);

        Assert.Equal((160, 160), (sprite.Width, sprite.Height));
        Assert.Contains(Enumerable.Range(0, 160 * 160), i => sprite.Pixels![(i * 4) + 3] > 0);
    }
}

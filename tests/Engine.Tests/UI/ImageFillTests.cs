/*
 * Runs filled, tiled and texture images through whole host frames and compares the quads recorded
 * in Host.Screen with rectangles worked out by hand. The constructor puts up the canvas, Element
 * centres an element of a given size on it, and Filled builds on that to give the 200 x 100 image
 * of the fill tests. Settings reach the screen when a frame draws, so a test configures its
 * images, runs the host and then reads the quads. Rectangles are in screen pixels with y growing
 * upwards, which is why a fill from the bottom starts at 762 and one from the top at 812.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class ImageFillTests : HostTest
{
    /// <summary>
    /// The 64 x 64 size matters, not the pixels: it is the tile size at scale 1 and the native size
    /// that the expected rectangles below are worked out from.
    /// </summary>
    private static readonly Sprite Picture = new("picture", 64, 64, new byte[64 * 64 * 4]);

    private readonly Canvas _canvas;

    public ImageFillTests()
    {
        _canvas = UiTestScene.Canvas();
    }

    // A 200 x 100 element in the middle of the 750 x 1624 screen covers (275, 762)–(475, 862).
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 275f, 762f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 425f, 762f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 1f, 275f, 762f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 1.5f, 275f, 762f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, 275f, 762f, 200f, 50f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, 275f, 812f, 200f, 50f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 1f, 275f, 762f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_shows_the_part_of_its_sprite_from_its_origin(
        FillMethod method, int origin, float amount, float x, float y, float width, float height, float u, float v, float uWidth, float vHeight)
    {
        // With the right origin and 0.25, the part is 200 * 0.25 = 50 wide and ends at the
        // element's right edge, so it starts at 475 - 50 = 425 and its Uv starts at 0.75. An
        // amount of 1.5 draws the same as 1.
        var image = Filled(method, origin, amount);

        Host.RunFrame();

        var quad = Assert.Single(Host.Screen.Quads).Quad;
        Assert.Equal((QuadFill.Sprite, new Rect(x, y, width, height)), (quad.Fill, quad.Rect));
        Assert.Equal(new Rect(u, v, uWidth, vHeight), quad.Uv);
        Assert.Same(image.SceneObject, quad.Source);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Vertical, -1f)]
    [InlineData(FillMethod.Vertical, float.NaN)]
    public void An_empty_fill_draws_nothing(FillMethod method, float amount)
    {
        var image = Filled(method, 0, amount);

        Host.RunFrame();

        // The property itself reads back as 0 for -1 and NaN. NaN needs care of its own, since it
        // passes through Math.Clamp unchanged.
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(Host.Screen.Quads);
    }

    [Fact]
    public void A_filled_part_turns_with_its_element_about_the_element_pivot()
    {
        var image = Filled(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.5f);
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        Host.RunFrame();

        var quad = Assert.Single(Host.Screen.Quads).Quad;
        Assert.Equal(90f, quad.RotationDegrees, 3);
        // The rectangle is recorded unturned, with angle and pivot beside it. The pivot is the
        // middle of the whole element, 275 + 100 = 375, not the middle of the drawn half, 325;
        // otherwise a bar would swing about a different point as it fills.
        Assert.Equal(new Vector2(375f, 812f), quad.Pivot);
        Assert.Equal((275f, 762f), (quad.Rect.X, quad.Rect.Y));
        Assert.Equal(100f, quad.Rect.Width, 3);
    }

    [Fact]
    public void Filled_and_tiled_images_without_a_sprite_are_plain_rectangles()
    {
        var filled = Filled(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f);
        // Losing the sprite does not lose the fill: the lower half, 50 of 100 high, is still what
        // is drawn. The tiled image below becomes one rectangle of its full size instead of a set
        // of tiles.
        filled.Sprite = null;
        filled.CornerRadius = 20f;
        var tiled = Element(new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        tiled.Type = ImageType.Tiled;

        Host.RunFrame();

        var quads = Host.Screen.Quads.Select(q => (q.Quad.Fill, q.Quad.Rect)).ToList();
        Assert.Equal([(QuadFill.Solid, new Rect(275f, 762f, 200f, 50f)), (QuadFill.Solid, new Rect(325f, 762f, 100f, 100f))], quads);
    }

    [Theory]
    [InlineData(150f, 100f, 1, 6, 22f, 36f)]
    [InlineData(128f, 128f, 1, 4, 64f, 64f)]
    [InlineData(150f, 100f, 2, 6, 44f, 72f)]
    public void A_tiled_image_repeats_its_sprite_from_the_lower_left_and_cuts_the_last_tiles(
        float width, float height, int screenScale, int tiles, float lastWidth, float lastHeight)
    {
        // Twice the screen in both directions doubles the canvas scale, so a tile grows to 128
        // pixels while the number of tiles stays the same.
        Host.SetScreen(750 * screenScale, 1624 * screenScale);
        var image = Element(new Vector2(width, height)).SceneObject.AddComponent<Image>();
        image.Sprite = Picture;
        image.Type = ImageType.Tiled;

        Host.RunFrame();

        var quads = Host.Screen.Quads.Select(q => q.Quad).ToList();
        // A width of 150 takes two whole tiles and a rest of 22, a height of 100 one whole tile
        // and a rest of 36, so 3 x 2 = 6. At exactly 128 x 128 there are 4, with no empty tile
        // added at the edges.
        Assert.Equal(tiles, quads.Count);
        Assert.All(quads, q => Assert.Equal(QuadFill.Sprite, q.Fill));
        var first = quads[0];
        var tile = 64f * screenScale;
        Assert.Equal(new Rect((375f - (width / 2f)) * screenScale, (812f - (height / 2f)) * screenScale, tile, tile), first.Rect);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), first.Uv);
        var last = quads[^1];
        Assert.Equal((lastWidth, lastHeight), (last.Rect.Width, last.Rect.Height));
        // A cut tile shows a smaller part of the sprite at unchanged scale: 22 of 64 pixels gives
        // a Uv width of 22 / 64. Keeping the full Uv would squeeze the picture.
        Assert.Equal(new Rect(0f, 0f, lastWidth / tile, lastHeight / tile), last.Uv);
        // The areas must add up to that of the element, so a gap or an overlap between tiles would
        // change the sum.
        Assert.Equal(width * height * screenScale * screenScale, quads.Sum(q => q.Rect.Width * q.Rect.Height), 1);
    }

    [Fact]
    public void A_tiny_tile_over_the_whole_screen_is_enlarged_to_a_bounded_count_that_still_covers_it()
    {
        var image = Element(new Vector2(750f, 1624f)).SceneObject.AddComponent<Image>();
        // At its own size this sprite would need 750 * 1624 = 1,218,000 tiles.
        image.Sprite = new Sprite("dot", 1, 1, new byte[4]);
        image.Type = ImageType.Tiled;

        Host.RunFrame();

        var quads = Host.Screen.Quads;
        // The upper bound holds the quad count down, and the lower one catches tiles enlarged far
        // more than the limit asks for.
        Assert.InRange(quads.Count, 1000, ImageGeometry.MaxTiles);
        Assert.Equal(750f * 1624f, quads.Sum(q => q.Quad.Rect.Width * q.Quad.Rect.Height), 0);
    }

    [Fact]
    public void Drawing_filled_and_tiled_images_allocates_nothing_per_frame()
    {
        var bar = Filled(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.3f);
        var pattern = Element(new Vector2(300f, 300f)).SceneObject.AddComponent<Image>();
        pattern.Sprite = Picture;
        pattern.Type = ImageType.Tiled;
        // Warm-up frames, so that one-time costs such as compiling methods and growing buffers
        // fall before the measurement starts.
        Host.RunFrames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // The amount runs from 0 to 0.95, so the measured frames include one where the bar is
            // empty and others where its rectangle has just changed.
            bar.FillAmount = i / 20f;
            Host.RunFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_texture_image_stretches_its_whole_texture_and_sizes_itself_to_it()
    {
        var image = Element(new Vector2(10f, 10f)).SceneObject.AddComponent<TextureImage>();
        image.Texture = Picture;
        // Has to follow the texture, whose 64 x 64 then replaces the 10 x 10 given above. Centred
        // on (375, 812), that puts the lower-left corner at (343, 780).
        image.SetNativeSize();
        var blank = Element(new Vector2(20f, 20f)).SceneObject.AddComponent<TextureImage>();

        Host.RunFrame();

        var quads = Host.Screen.Quads.Select(q => (q.Quad.Fill, q.Quad.Sprite, q.Quad.Rect, q.Quad.Uv)).ToList();
        // A null Uv goes with the whole texture, unlike the explicit part a filled or tiled image
        // records. Without a texture the element is a solid rectangle.
        Assert.Equal([(QuadFill.Sprite, Picture, new Rect(343f, 780f, 64f, 64f), null), (QuadFill.Solid, null, new Rect(365f, 802f, 20f, 20f), null)], quads);
        Assert.Same(image.SceneObject, Host.Screen.Quads[0].Quad.Source);
        Assert.Equal(new Vector2(64f, 64f), image.RectTransform.Size);
    }

    /// <summary>
    /// The origin is a plain int because its meaning depends on the method: callers cast from
    /// OriginHorizontal or OriginVertical to match.
    /// </summary>
    private Image Filled(FillMethod method, int origin, float amount)
    {
        var image = Element(new Vector2(200f, 100f)).SceneObject.AddComponent<Image>();
        image.Sprite = Picture;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Anchors and pivot at one half with no offset keep the element centred whatever its size, so
    /// its lower-left corner is the screen centre less half the size.
    /// </summary>
    private RectTransform Element(Vector2 size) =>
        UiTestScene.Element(_canvas.SceneObject, "Element", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
}

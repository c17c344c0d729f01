/*
 * Checks the two UiUtils helpers that make one Sprite from another, for sprites held as pixels and
 * sprites held as a file path. The conversion shares the pixel array and clears border and pivot,
 * while the duplicate copies the pixels and keeps both.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;

namespace Zib.Game.Tests.ui;

public sealed class TextureHelperTests
{
    private static readonly Vector4 Border = new(2, 3, 4, 5);

    [Fact]
    public void A_texture_becomes_a_whole_picture_pivoted_at_its_lower_left_on_the_same_pixels()
    {
        var pixels = new byte[16 * 8 * 4];
        var texture = new Sprite("photo", 16, 8, pixels, Border);
        var file = new Sprite("avatar", 128, 128, "/data/imgCahce/avatar.png");

        var picture = UiUtils.ConverTexture2DToSprite(texture);
        var fromFile = UiUtils.ConverTexture2DToSprite(file);

        Assert.Equal((new Vector2(16, 8), Vector2.Zero, Vector4.Zero), (picture.Size, picture.Pivot, picture.Border));
        // The same array, not a copy, so a later write through either sprite shows in both.
        Assert.Same(pixels, picture.Pixels);
        Assert.Equal(("/data/imgCahce/avatar.png", new Vector2(128, 128), Vector2.Zero), (fromFile.FilePath, fromFile.Size, fromFile.Pivot));
    }

    [Fact]
    public void A_readable_duplicate_has_its_own_pixels_and_keeps_size_border_and_pivot()
    {
        // Two by two pixels of four bytes each, numbered 0 to 15, so a shifted or swapped byte
        // would show.
        var source = new Sprite("photo", 2, 2, [.. Enumerable.Range(0, 16).Select(i => (byte)i)], Border) { Pivot = new Vector2(0.25f, 1f) };

        var copy = UiUtils.DuplicateTextureCanRead(source);
        // Writing 200 to the copy's first byte must leave the source's first byte at 0.
        copy.Pixels![0] = 200;

        Assert.Equal(source.Pixels![1..], copy.Pixels[1..]);
        Assert.Equal(0, source.Pixels[0]);
        Assert.Equal((source.Size, Border, new Vector2(0.25f, 1f)), (copy.Size, copy.Border, copy.Pivot));
        Assert.Equal("/a.png", UiUtils.DuplicateTextureCanRead(new Sprite("file", 4, 4, "/a.png")).FilePath);
    }
}

/*
 * Checks `PngDecoder` against PNG files stored beside the tests. Good files must decode to known
 * RGBA bytes, across colour types, depths and row filters. Damaged, foreign or interlaced files
 * must give null and not throw. `Patched` and `Scrambled` make the damaged inputs from a good file
 * in memory.
 */
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

public sealed class PngDecoderTests
{
    // Files written by another encoder, with the RGBA bytes that encoder's own reader gives for them. The source
    // picture is 3 × 2: red, half-clear green, clear blue / white, dark slate, yellow.
    [Theory]
    [InlineData("rgba8.png", "ff0000ff00ff00800000ff00ffffffff0a141effffff00ff")]
    [InlineData("rgba16.png", "ff0000ff00ff00800000ff00ffffffff0a141effffff00ff")]
    [InlineData("rgb8.png", "ff0000ff00ff00ff0000ffffffffffff0a141effffff00ff")]
    [InlineData("palette.png", "ff0000ff00ff00ff0000ffffffffffff0a141effffff00ff")]
    [InlineData("palette_alpha.png", "ff0000ff00ff00ffffffff00ffffffff0a141effffff00ff")]
    [InlineData("gray8.png", "363636ffb6b6b6ff121212ffffffffff121212ffecececff")]
    [InlineData("gray1.png", "000000ffffffffff000000ffffffffff000000ffffffffff")]
    public void Every_colour_type_and_depth_decodes_to_the_same_pixels_as_the_writers_reader(string file, string rgbaHex)
    {
        var rgba = PngDecoder.TryDecode(Fixture(file), out var width, out var height);

        Assert.Equal((3, 2), (width, height));
        // Six pixels of four bytes make 48 hex digits, in rows from the top.
        Assert.Equal(rgbaHex, Convert.ToHexStringLower(rgba!));
    }

    // A 40 × 40 gradient: "filtered.png" rows use the sub, up and Paeth filters, "average.png" the average one.
    [Theory]
    [InlineData("filtered.png")]
    [InlineData("average.png")]
    public void Every_row_filter_is_undone(string file)
    {
        var rgba = PngDecoder.TryDecode(Fixture(file), out var width, out var height);

        Assert.Equal((40, 40), (width, height));
        // The picture is 6400 bytes, so a hash stands in for them. Both files share it, which
        // means they must decode to the same pixels.
        Assert.Equal("fa2115173fce91f258df18b5ba551936", Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(rgba!)));
    }

    /// <summary>
    /// The signature takes 8 bytes, so offset 8 is the length of the first chunk and offset 16,
    /// after its length and type, is the width. The patched width is 0x00010000, or 65536. Cutting
    /// 30 bytes removes the 12-byte end chunk and 18 bytes before it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "not a png", _ => "GIF89a......"u8.ToArray() },
        { "empty", _ => [] },
        { "cut in its image data", png => png[..(png.Length - 30)] },
        { "a chunk longer than the file", png => Patched(png, 8, [0x7F, 0xFF, 0xFF, 0xFF]) },
        { "wider than the limit", png => Patched(png, 16, [0x00, 0x01, 0x00, 0x00]) },
        { "scrambled image data", png => Scrambled(png) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_or_foreign_bytes_give_null_without_throwing(string name, Func<byte[], byte[]> damage)
    {
        Assert.True(PngDecoder.TryDecode(damage(Fixture("rgba8.png")), out _, out _) is null, name);
    }

    [Fact]
    public void An_interlaced_file_is_refused_rather_than_drawn_scrambled()
    {
        Assert.Null(PngDecoder.TryDecodeSprite("x", Fixture("rgba_interlaced.png")));
        // An ordinary file does decode through the same method, so the null above comes from the
        // file and not from the call.
        Assert.Equal((3, 2), (PngDecoder.TryDecodeSprite("x", Fixture("rgba8.png"))!.Width, 2));
    }

    /// <summary>
    /// Read from the test's output folder, so a new fixture must be copied there by the build.
    /// </summary>
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Rendering", "Png", name));

    /// <summary>
    /// Overwrites bytes in a copy and keeps the length; `bytes` has to fit between `at` and the
    /// end.
    /// </summary>
    private static byte[] Patched(byte[] png, int at, byte[] bytes)
    {
        var copy = png.ToArray();
        bytes.CopyTo(copy, at);
        return copy;
    }

    // Everything after the header chunk overwritten: the zlib stream no longer inflates.
    private static byte[] Scrambled(byte[] png)
    {
        var copy = png.ToArray();
        // The signature and header chunk fill 33 bytes, and the next chunk's length and type 8
        // more, so its data starts at 41. Stopping 12 bytes early spares the end chunk, which
        // leaves the chunk layout readable.
        for (var i = 41; i < copy.Length - 12; i++)
        {
            // The cast keeps the low byte: 41 * 37 = 1517 gives 237.
            copy[i] = (byte)(i * 37);
        }

        return copy;
    }
}

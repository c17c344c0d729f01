/*
 * Pins the text and colour helpers to fixed inputs and results, including malformed ones, which
 * are expected to give false, a shorter list or a zero colour rather than an exception. The calls
 * share no state, so the cases can run in any order.
 */
using Zib.Engine.Mathematics;

namespace Zib.Game.Tests.core;

public class TextHelperTests
{
    /// <summary>
    /// Only the start is anchored: trailing text passes, a leading space fails.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", true)]
    [InlineData("first.last+tag@mail.example.org", true)]
    [InlineData("a@b.co and more text", true)]
    [InlineData("user@localhost", false)]
    [InlineData("a..b@c.de", false)]
    [InlineData(" a@b.co", false)]
    [InlineData("a@-b.co", false)]
    [InlineData("名前@例え.日本", true)]
    public void Email_check_wants_an_address_at_the_start(string text, bool valid)
    {
        Assert.Equal(valid, TextUtils.VerifyEmailThroughRegular(text));
    }

    /// <summary>
    /// A space before a number and a plus sign are accepted. 99999999999 does not fit an int and is
    /// dropped like any other bad piece.
    /// </summary>
    [Theory]
    [InlineData("5, 4,3", ",", new[] { 5, 4, 3 })]
    [InlineData("26,x,46", ",", new[] { 26, 46 })]
    [InlineData("1,,2", ",", new[] { 1, 2 })]
    [InlineData("-3|+4|99999999999", "|", new[] { -3, 4 })]
    [InlineData("", ",", new int[0])]
    [InlineData(null, ",", new int[0])]
    public void Integer_lists_skip_pieces_that_are_not_integers(string? text, string separator, int[] expected)
    {
        Assert.Equal(expected, TextUtils.ParseInts(text, separator));
    }

    /// <summary>
    /// The tab is ASCII but not printable, so it goes; "~", the last printable character, stays.
    /// </summary>
    [Theory]
    [InlineData("Zib🚗Fan", true, "ZibFan")]
    [InlineData("Plain Name~", false, "Plain Name~")]
    [InlineData("tab\there", true, "tabhere")]
    public void Nicknames_lose_everything_outside_printable_ascii(string input, bool changed, string output)
    {
        Assert.Equal(changed, TextUtils.TryRemoveNonAsciiCharacters(input, out var result));
        Assert.Equal(output, result);
    }

    [Fact]
    public void Digests_and_joins_use_the_usual_forms()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", TextUtils.Md5("abc"));
        Assert.Equal("1,2,3", TextUtils.FormatInts([1, 2, 3], ","));
        Assert.Equal("", TextUtils.FormatStrings([], ","));
    }

    /// <summary>
    /// Short forms double each digit: #f008 reads as FF 00 00 88, and 0x88 is 136. Without alpha
    /// digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1, 0, 0, 128)]
    [InlineData("#f00", 1, 0, 0, 255)]
    [InlineData("#f008", 1, 0, 0, 136)]
    [InlineData("#00FF00", 0, 1, 0, 255)]
    [InlineData("red", 1, 0, 0, 255)]
    [InlineData("#12345", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData("rouge", 0, 0, 0, 0)]
    public void Colour_texts_parse_with_alpha_last(string text, float r, float g, float b, int alpha)
    {
        Assert.Equal(new Color(r, g, b, alpha / 255f), ColorUtils.FromString(text));
    }

    [Fact]
    public void Packed_colours_split_into_channels()
    {
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), ColorUtils.RGB(0xFF8000));
        // Alpha sits in the lowest byte, so 0x0000FF80 is full blue with alpha 0x80, or 128.
        Assert.Equal(new Color(0, 0, 1, 128 / 255f), ColorUtils.RGBA(0x0000FF80));
    }
}

/*
 * Checks line breaking and line measures against the real fonts, so the expected breaks depend on
 * the glyph widths at Size. LineWrapper fills a list of TextLine values that point into the source
 * text by Start and Length, and ShapingTextMeasurer serves as the second opinion on widths and
 * heights.
 */
using Zib.Engine.Text;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Layout;

namespace Zib.Engine.Tests.Text;

[Collection(SharedText.Collection)]
public class LineWrapperTests
{
    private const float Size = 20f;

    /// <summary>
    /// The space or newline at a break belongs to neither line: "Play level twelve now" gives "Play
    /// level" and "twelve now". At size 20 a width of 60 leaves room for three CJK characters.
    /// </summary>
    [Theory]
    [InlineData("Play level twelve now", 1000f, new[] { "Play level twelve now" })]
    [InlineData("Play level twelve now", 120f, new[] { "Play level", "twelve now" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("現在就玩第十二關", 60f, new[] { "現在就", "玩第十", "二關" })]
    [InlineData("Supercalifragilistic", 80f, new[] { "Superca", "lifragilis", "tic" })]
    public void Lines_break_at_spaces_between_CJK_characters_or_inside_a_word_too_long(string text, float maxWidth, string[] expected)
    {
        var lines = Wrap(text, maxWidth);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Every_line_fits_and_its_width_is_the_shaped_width()
    {
        const string text = "Joacă nivelul 12 acum și câștigă, apoi joacă nivelul 13!";
        var measurer = new ShapingTextMeasurer(SharedText.System);

        var lines = Wrap(text, 150f);

        // Makes sure the text really wrapped, so the checks below see several lines.
        Assert.True(lines.Count > 2);
        foreach (var line in lines)
        {
            Assert.True(line.Width <= 150f);
            // Shapes the line's text on its own and compares to one decimal.
            Assert.Equal(measurer.MeasureWidth(text.AsSpan(line.Start, line.Length), FontLibrary.DefaultKey, Size), line.Width, 1);
        }
    }

    [Fact]
    public void Line_height_follows_the_primary_face_and_scales_with_size()
    {
        var measurer = new ShapingTextMeasurer(SharedText.System);

        float small = measurer.LineHeight(FontLibrary.DefaultKey, 10f);

        Assert.InRange(small, 11f, 16f);
        Assert.Equal(small * 3, measurer.LineHeight(FontLibrary.DefaultKey, 30f), 3);
        // An unknown font key gives the default font's height instead of failing.
        Assert.Equal(small, measurer.LineHeight("no such font", 10f));
    }

    private static List<TextLine> Wrap(string text, float maxWidth)
    {
        var lines = new List<TextLine>();
        new LineWrapper(SharedText.System).Wrap(text, FontLibrary.DefaultKey, Size, maxWidth, lines);
        return lines;
    }
}

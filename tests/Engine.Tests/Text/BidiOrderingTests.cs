/*
 * Pins how logical text is turned into on-screen order. The table drives RightToLeftFixer through
 * its buffer overload, a second theory asks BidiParagraph for the base direction alone, and the
 * last test covers the fixer's string overload and its cache.
 */
using Zib.Engine.Text.Bidi;

namespace Zib.Engine.Tests.Text;

public class BidiOrderingTests
{
    // Logical text, base direction, expected display order (left to right as on screen).
    public static TheoryData<string, TextDirection, string> Cases => new()
    {
        { "abc def", TextDirection.Auto, "abc def" },
        { "אבג", TextDirection.Auto, "גבא" },
        { "abc אבג def", TextDirection.LeftToRight, "abc גבא def" },
        { "אבג abc דהו", TextDirection.RightToLeft, "והד abc גבא" },
        { "אבג 123", TextDirection.RightToLeft, "123 גבא" },
        { "אבג 12.5%", TextDirection.RightToLeft, "12.5% גבא" },
        { "ابت 12", TextDirection.RightToLeft, "12 تبا" },
        { "ابت ١٢ جح", TextDirection.RightToLeft, "حج ١٢ تبا" },
        { "אבג (abc)", TextDirection.RightToLeft, "(abc) גבא" },
        { "אבג (דה)", TextDirection.RightToLeft, "(הד) גבא" },
        { "abc 12 אבג", TextDirection.Auto, "abc 12 גבא" },
        { "12 אבג", TextDirection.Auto, "גבא 12" },
        { "אבג ", TextDirection.RightToLeft, " גבא" },
        { "Level 5: אבג", TextDirection.LeftToRight, "Level 5: גבא" },

        // Neutrals at either end of a right-to-left paragraph take its direction: they sit at its left end.
        { "جارٍ التحميل..", TextDirection.Auto, "..ليمحتلا ٍراج" },
        { "جارٍ التحميل..", TextDirection.RightToLeft, "..ليمحتلا ٍراج" },
        { "...שלום", TextDirection.RightToLeft, "םולש..." },
        { "!שלום", TextDirection.Auto, "םולש!" },
        { "שלום 3!", TextDirection.Auto, "!3 םולש" },
        { "אבג 12.", TextDirection.RightToLeft, ".12 גבא" },
        { "12. אבג", TextDirection.RightToLeft, "גבא .12" },
        { "ابت ١٢.", TextDirection.Auto, ".١٢ تبا" },
        { "- אבג -", TextDirection.Auto, "- גבא -" },
        { "..", TextDirection.RightToLeft, ".." },
        { "abc.", TextDirection.RightToLeft, ".abc" },
    };

    /// <summary>
    /// Fix fills a buffer as long as the input and returns the count written, so just that part is
    /// compared. Digits keep their own order while the text around them is reversed: in a
    /// right-to-left paragraph, three Hebrew letters followed by "12." come out as ".12" and then
    /// the reversed letters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Display_order_follows_the_bidirectional_rules(string logical, TextDirection direction, string expected)
    {
        var fixer = new RightToLeftFixer();
        var output = new char[logical.Length];

        int length = fixer.Fix(logical, output, direction);

        Assert.Equal(expected, new string(output, 0, length));
    }

    /// <summary>
    /// Digits are not strong letters: "123" before Hebrew still gives a right-to-left paragraph,
    /// and "123" alone falls back to left-to-right. A forced direction wins even over Latin
    /// letters.
    /// </summary>
    [Theory]
    [InlineData("abc", TextDirection.Auto, false)]
    [InlineData("123 אבג", TextDirection.Auto, true)]
    [InlineData("123", TextDirection.Auto, false)]
    [InlineData("abc", TextDirection.RightToLeft, true)]
    public void Paragraph_direction_comes_from_the_first_strong_letter_unless_forced(string text, TextDirection direction, bool rightToLeft)
    {
        var paragraph = new BidiParagraph();

        paragraph.Resolve(text, direction);

        Assert.Equal(rightToLeft, paragraph.IsRightToLeft);
    }

    [Fact]
    public void Fixed_strings_are_cached_per_text()
    {
        var fixer = new RightToLeftFixer();

        string first = fixer.Fix("אבג (12)");

        // The closing bracket moves to the left end and is mirrored there, so the number still
        // reads as "(12)".
        Assert.Equal("(12) גבא", first);
        // The argument is a new string object with equal characters, so getting the same result
        // object shows that the lookup goes by content, not by reference.
        Assert.Same(first, fixer.Fix(new string("אבג (12)".AsSpan())));
    }
}

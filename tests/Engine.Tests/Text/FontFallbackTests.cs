/*
 * Checks which font face each glyph of a shaped run comes from, and what is drawn when no face has
 * the character. Runs come from the shared TextSystem, and a glyph's Face is an index into the
 * Faces of the font set its run was shaped with. Some tests go on to the glyph store and the atlas
 * pixels, because a face can map a character and still draw nothing.
 */
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Shaping;

namespace Zib.Engine.Tests.Text;

[Collection(SharedText.Collection)]
public class FontFallbackTests
{
    /// <summary>
    /// The check covers all glyphs of the run, spaces too: the space between the two Arabic-script
    /// words must come from the Arabic face, not from the first face that has one.
    /// </summary>
    [Theory]
    [InlineData("Ελληνικά Қазақ Tiếng Việt Română", "NotoSans-Regular")]
    [InlineData("עברית", "NotoSansHebrew-Regular")]
    [InlineData("اردو فارسی", "NotoSansArabicUI-Regular")]
    [InlineData("ไทย", "NotoSansThaiUI-Regular")]
    [InlineData("हिन्दी", "NotoSansDevanagariUI-Regular")]
    [InlineData("বাংলা", "NotoSansBengaliUI-Regular")]
    [InlineData("简体中文繁體中文日本語", "DroidSansFallbackFull")]
    [InlineData("한국어", "NanumSquareR")]
    public void Each_script_gets_the_first_face_that_has_its_letters(string text, string face)
    {
        var run = Shape(text);

        Assert.All(run.Glyphs.ToArray(), g => Assert.Equal(face, run.Fonts.Faces[g.Face].Name));
    }

    [Fact]
    public void A_face_lacking_a_few_characters_of_a_run_lends_them_from_the_next_face()
    {
        var run = Shape("עברית 12");

        // Distinct keeps the order of first appearance and glyphs are in display order, so the
        // expected list also fixes which face is seen first from the left.
        var faces = run.Glyphs.ToArray().Select(g => run.Fonts.Faces[g.Face].Name).Distinct();
        Assert.Equal(["NotoSans-Regular", "NotoSansHebrew-Regular"], faces); // digits, shown left of the word
    }

    [Fact]
    public void Mixed_text_switches_face_per_script_run()
    {
        var run = Shape("Zib 한국어");

        var faces = run.Glyphs.ToArray().Select(g => run.Fonts.Faces[g.Face].Name).Distinct();
        Assert.Equal(["NotoSans-Regular", "NanumSquareR"], faces);
    }

    [Fact]
    public void Every_language_sample_draws_every_character_with_real_ink()
    {
        var samples = CoverageSample.Load(FontFolder.Locate()!);

        // The exact count keeps the loop below from passing on an empty or shortened sample list;
        // update it when samples are added or removed.
        Assert.Equal(36, samples.Count);
        foreach (var sample in samples)
        {
            string text = sample.Name + " " + sample.Sentence;
            var run = Shape(text);
            // Placed glyphs line up by index with the run's glyphs, and Cluster leads from a glyph
            // back to its character in the text. The run is shaped at 32 but placed at 24.
            var placed = SharedText.System.Glyphs.Place(run, 24).ToArray();
            var glyphs = run.Glyphs.ToArray();
            Assert.False(glyphs.Any(g => g.IsMissing), $"{sample.Code} has a missing glyph");
            // A face may map a character to an empty placeholder; only spaces may come out blank.
            for (int i = 0; i < glyphs.Length; i++)
                Assert.True(!placed[i].IsBlank || char.IsWhiteSpace(text[glyphs[i].Cluster]), $"{sample.Code}: '{text[glyphs[i].Cluster]}' draws nothing");
        }
    }

    [Fact]
    public void A_character_no_font_has_becomes_one_box_and_the_rest_still_shows()
    {
        // The middle character takes two UTF-16 units, so the string has four chars; three glyphs
        // show that the pair became one box rather than two.
        var run = Shape("a\U00013000b");

        var glyphs = run.Glyphs.ToArray();
        Assert.Equal(3, glyphs.Length);
        Assert.True(glyphs[1].IsMissing);
        Assert.False(glyphs[0].IsMissing || glyphs[2].IsMissing);
        // The box advance is a fraction of the font size, here multiplied by the 32 that Shape
        // uses.
        Assert.Equal(TextShaper.MissingAdvance * 32, glyphs[1].Advance, 3);
    }

    [Fact]
    public void Invisible_controls_never_turn_into_boxes()
    {
        // A zero-width joiner, a right-to-left mark and a variation selector stand between or
        // after the letters.
        var run = Shape("a\u200Db\u200Fc\uFE0F");

        Assert.DoesNotContain(run.Glyphs.ToArray(), g => g.IsMissing);
    }

    [Fact]
    public void The_missing_box_is_a_hollow_frame_in_the_atlas()
    {
        var glyphs = SharedText.System.Glyphs;

        // A null face with glyph 0 asks for the missing-character box, here at size 28.
        var box = glyphs.Get(null, 0, 28);

        var atlas = glyphs.Atlas;
        var rect = box.Rect;
        // Converts a position inside the box to an index into the atlas, whose rows are Width
        // bytes long.
        byte Pixel(int x, int y) => atlas.Pixels[((rect.Y + y) * atlas.Width) + rect.X + x];
        Assert.Equal(255, Pixel(0, 0));
        Assert.Equal(255, Pixel(rect.Width - 1, rect.Height / 2));
        Assert.Equal(0, Pixel(rect.Width / 2, rect.Height / 2));
    }

    [Theory]
    [InlineData("Play now", "NotoSans-Bold")]
    [InlineData("اردو", "NotoSansArabicUI-Bold")]
    [InlineData("עברית", "NotoSansHebrew-Bold")]
    [InlineData("ไทย", "NotoSansThaiUI-Bold")]
    [InlineData("हिन्दी", "NotoSansDevanagariUI-Bold")]
    [InlineData("বাংলা", "NotoSansBengaliUI-Bold")]
    [InlineData("한국어", "NanumSquareB")]
    [InlineData("简体中文", "DroidSansFallbackFull")]
    public void Bold_labels_get_the_bold_face_of_their_script_and_the_regular_one_where_there_is_none(string text, string face)
    {
        // The Chinese row expects the same face name as in the regular test, which is the fallback
        // for a script without a bold face.
        var run = SharedText.System.GetRun(text, FontLibrary.DefaultBoldKey, 32, TextDirection.Auto);

        Assert.All(run.Glyphs.ToArray(), g => Assert.Equal(face, run.Fonts.Faces[g.Face].Name));
    }

    [Fact]
    public void A_bold_key_without_bold_faces_falls_back_to_its_regular_set()
    {
        var fonts = SharedText.System.Fonts;

        // No set is registered for this bold key, so the very object of the default set must come
        // back.
        Assert.Same(fonts.Get(FontLibrary.DefaultKey), fonts.Get("numbers" + Zib.Engine.UI.TextLabel.BoldSuffix));
        // Guards the line above: it would also hold if every bold key led to the regular set.
        Assert.NotSame(fonts.Get(FontLibrary.DefaultKey), fonts.Get(FontLibrary.DefaultBoldKey));
    }

    /// <summary>
    /// Shapes at size 32 with the direction taken from the text; the expected missing-box advance
    /// depends on that size.
    /// </summary>
    private static ShapedRun Shape(string text) => SharedText.System.GetRun(text, FontLibrary.DefaultKey, 32, TextDirection.Auto);
}

/*
 * Checks the glyphs that come out of shaping: their forms, order, positions and caching. The tests
 * compare glyph ids between related texts instead of naming ids, which belong to the font files.
 * Most go through the Run and Glyphs helpers, which fix the font key and size; the cache and
 * scaling tests choose their own.
 */
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Shaping;

namespace Zib.Engine.Tests.Text;

[Collection(SharedText.Collection)]
public class ShapingTests
{
    [Fact]
    public void Arabic_letters_join_into_other_forms_than_when_they_stand_alone()
    {
        uint isolated = Glyphs("ب", TextDirection.RightToLeft)[0];

        var word = Glyphs("ببب", TextDirection.RightToLeft);

        Assert.Equal(3, word.Length);
        // Each letter has a neighbour to join, so none may keep the form it has alone.
        Assert.All(word, glyph => Assert.NotEqual(isolated, glyph));
        Assert.NotEqual(word[0], word[1]); // final (leftmost on screen) and medial forms differ
    }

    [Fact]
    public void Persian_letters_shape_differently_from_their_Arabic_look_alikes()
    {
        // The words look alike but use different code points for some letters, and each is shaped
        // under its own language tag.
        Assert.NotEqual(Glyphs("علی", TextDirection.RightToLeft, "fa"), Glyphs("علي", TextDirection.RightToLeft, "ar"));
        Assert.NotEqual(Glyphs("کتاب", TextDirection.RightToLeft, "fa"), Glyphs("كتاب", TextDirection.RightToLeft, "ar"));
    }

    [Fact]
    public void The_language_tag_selects_local_digit_forms()
    {
        // Both calls pass the same code points, so only the language tag can cause a difference.
        Assert.NotEqual(Glyphs("۴۷", TextDirection.RightToLeft, "fa"), Glyphs("۴۷", TextDirection.RightToLeft, "ur"));
    }

    [Fact]
    public void Glyphs_come_out_in_display_order_with_right_to_left_runs_reversed()
    {
        var run = Run("ab אבג 12", TextDirection.LeftToRight);

        var clusters = run.Glyphs.ToArray().Select(g => g.Cluster);
        // Clusters index the logical text: 0 to 2 are "ab" and a space, 3 to 5 the Hebrew letters,
        // 6 a space, 7 and 8 the digits. The Hebrew run is read backwards, but the digits inside
        // it keep their order.
        Assert.Equal([0, 1, 2, 7, 8, 6, 5, 4, 3], clusters); // the number after Hebrew joins the Hebrew run
        Assert.False(run.IsRightToLeft);
    }

    [Fact]
    public void Glyph_positions_advance_left_to_right_and_sum_to_the_width()
    {
        var run = Run("שחק בשלב 12 עכשיו!", TextDirection.RightToLeft);

        var glyphs = run.Glyphs.ToArray();
        // Equal positions are allowed, since a glyph may have no advance of its own.
        for (int i = 1; i < glyphs.Length; i++)
            Assert.True(glyphs[i].X >= glyphs[i - 1].X);
        Assert.Equal(glyphs.Sum(g => g.Advance), run.Width, 2);
        Assert.True(run.IsRightToLeft);
    }

    [Fact]
    public void Cache_returns_the_same_run_for_equal_text_and_style()
    {
        var cache = SharedText.System.Runs;
        var fonts = SharedText.System.Fonts.Get(FontLibrary.DefaultKey);
        // The random part makes the text new to the shared cache, so the first Get has to shape
        // it.
        string text = "cache " + Guid.NewGuid();

        var first = cache.Get(text, fonts, 20);
        // Read after the first shaping: of the three calls below, the repeat must add nothing,
        // while the new size and the new direction add one each.
        int shaped = cache.ShapeCount;
        var again = cache.Get(new string(text.AsSpan()), fonts, 20);
        var otherSize = cache.Get(text, fonts, 21);
        var otherDirection = cache.Get(text, fonts, 20, TextDirection.RightToLeft);

        Assert.Same(first, again);
        Assert.NotSame(first, otherSize);
        Assert.NotSame(first, otherDirection);
        Assert.Equal(shaped + 2, cache.ShapeCount);
    }

    // The window's drawer shapes each line once and scales the run to every size it draws it at.
    [Theory]
    [InlineData("Level 4", FontLibrary.DefaultKey)]
    [InlineData("Level 4", FontLibrary.DefaultBoldKey)]
    [InlineData("شحن مجاني", FontLibrary.DefaultKey)]
    [InlineData("レベル 12", FontLibrary.DefaultKey)]
    public void A_run_shaped_at_one_size_scales_to_the_run_shaped_at_another(string text, string fontKey)
    {
        // The scale is 37.3 / 64, about 0.583. An uneven target size would reveal advances rounded
        // to whole pixels at either size.
        const float from = 64f, to = 37.3f, scale = to / from, Tolerance = 1e-3f;
        var large = SharedText.System.GetRun(text, fontKey, from).Glyphs.ToArray();
        var run = SharedText.System.GetRun(text, fontKey, to);

        Assert.Equal(run.Width, SharedText.System.GetRun(text, fontKey, from).Width * scale, Tolerance);
        Assert.Equal(run.Glyphs.Length, large.Length);
        for (int i = 0; i < large.Length; i++)
        {
            // Glyph ids must match exactly, since scaling can change positions but not the choice
            // of glyph.
            Assert.Equal(run.Glyphs[i].GlyphId, large[i].GlyphId);
            Assert.Equal(run.Glyphs[i].X, large[i].X * scale, Tolerance);
            Assert.Equal(run.Glyphs[i].Y, large[i].Y * scale, Tolerance);
        }
    }

    /// <summary>
    /// A null language leaves the shaping without a language tag from the caller.
    /// </summary>
    private static ShapedRun Run(string text, TextDirection direction, string? language = null) =>
        SharedText.System.GetRun(text, FontLibrary.DefaultKey, 32, direction, language);

    private static uint[] Glyphs(string text, TextDirection direction, string? language = null) =>
        [.. Run(text, direction, language).Glyphs.ToArray().Select(g => g.GlyphId)];
}

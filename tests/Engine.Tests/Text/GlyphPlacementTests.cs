/*
 * Checks that placing a shaped run in the atlas is repeatable, depends on size, and survives a
 * restart of the atlas. The atlas is shared with the other text tests, so nothing here may rely on
 * fixed positions or on a Generation of zero.
 */
using Zib.Engine.Text.Atlas;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;

namespace Zib.Engine.Tests.Text;

[Collection(SharedText.Collection)]
public class GlyphPlacementTests
{
    [Fact]
    public void Placing_a_run_again_reuses_its_atlas_places()
    {
        var text = SharedText.System;
        var run = text.GetRun("Placement العب", FontLibrary.DefaultKey, 23, TextDirection.Auto);

        var first = text.Glyphs.Place(run, 23).ToArray();
        var again = text.Glyphs.Place(run, 23).ToArray();
        var larger = text.Glyphs.Place(run, 46).ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, larger);
        Assert.True(larger.Where(g => !g.IsBlank).All(g => g.Rect.Height > 0));
    }

    [Fact]
    public void After_the_atlas_starts_over_runs_are_placed_and_drawn_again()
    {
        var text = SharedText.System;
        var run = text.GetRun("Regeneration", FontLibrary.DefaultKey, 31, TextDirection.Auto);
        text.Glyphs.Place(run, 31);
        int generation = text.Atlas.Generation;

        // Fills the shared atlas with wide blocks until it starts over. The loop ends only because
        // a full atlas raises its Generation.
        while (text.Atlas.Generation == generation)
            text.Atlas.TryAllocate(text.Atlas.Width - 1, 1000, out _);
        // The same run object is placed again without new shaping, so its old places must be
        // recognised as outdated.
        var placed = text.Glyphs.Place(run, 31).ToArray();

        var first = placed[0];
        Assert.False(first.IsBlank);
        // The glyph was rasterised again into the fresh atlas: its pixels hold ink.
        Assert.Contains(Enumerable.Range(0, first.Rect.Width * first.Rect.Height),
            i => text.Atlas.Pixels[((first.Rect.Y + (i / first.Rect.Width)) * text.Atlas.Width) + first.Rect.X + (i % first.Rect.Width)] > 0);
    }
}

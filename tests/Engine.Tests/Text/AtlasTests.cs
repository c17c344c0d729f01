/*
 * Exercises CoverageAtlas, which hands out rectangles in one block of byte pixels. The tests
 * follow it through its stages: it places rectangles without overlap, grows while it can, and at
 * its size limit starts over under a new Generation.
 */
using Zib.Engine.Text.Atlas;

namespace Zib.Engine.Tests.Text;

public class AtlasTests
{
    [Fact]
    public void Growing_keeps_placed_pixels_and_marks_everything_dirty()
    {
        var atlas = new CoverageAtlas(64, 64);
        Assert.True(atlas.TryAllocate(30, 30, out var first));
        atlas.Write(first, Enumerable.Repeat((byte)7, 900).ToArray());
        atlas.MarkClean();

        // 30 + 60 is more than 64, so the second square fits neither beside nor below the first,
        // and the height must double to 128.
        Assert.True(atlas.TryAllocate(60, 60, out _));

        Assert.Equal(128, atlas.Height);
        Assert.Equal(7, atlas.Pixels[(first.Y * atlas.Width) + first.X]);
        Assert.Equal(new AtlasRect(0, 0, 64, 128), atlas.DirtyRect);
        Assert.Equal(0, atlas.Generation);
    }

    [Fact]
    public void Rectangles_never_overlap_and_the_white_patch_is_solid()
    {
        var atlas = new CoverageAtlas(128, 64);
        var rects = new List<AtlasRect>();
        for (int i = 0; i < 40; i++)
        {
            Assert.True(atlas.TryAllocate(5 + (i % 7), 3 + (i % 5), out var rect));
            rects.Add(rect);
        }
        rects.Add(atlas.WhiteRect);

        for (int a = 0; a < rects.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a rectangle with itself.
            for (int b = a + 1; b < rects.Count; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"{rects[a]} overlaps {rects[b]}");
        }
        var white = atlas.WhiteRect;
        Assert.Equal(255, atlas.Pixels[((white.Y + white.Height - 1) * atlas.Width) + white.X + white.Width - 1]);
    }

    [Fact]
    public void A_full_atlas_starts_over_with_a_new_generation()
    {
        // A quarter of the maximum width holds one such square per row and four rows in the full
        // height, so the fifth request forces the restart.
        var atlas = new CoverageAtlas(CoverageAtlas.MaxSize / 4, CoverageAtlas.MaxSize);

        for (int i = 0; i < 5; i++)
            Assert.True(atlas.TryAllocate(CoverageAtlas.MaxSize / 4 - 1, CoverageAtlas.MaxSize / 4 - 1, out _));

        Assert.Equal(1, atlas.Generation);
        Assert.False(atlas.TryAllocate(CoverageAtlas.MaxSize, 10, out _));
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one at X 0 with width 5 and one at X 5 do not
    /// overlap, as 5 &lt; 5 is false.
    /// </summary>
    private static bool Overlap(AtlasRect a, AtlasRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

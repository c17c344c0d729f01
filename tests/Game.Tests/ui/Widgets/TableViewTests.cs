/*
 * Checks how a table view turns sections of row heights into positions, visible ranges and
 * recycled cells. The tests load rows through TableFixture, call ReloadData, move the content and
 * compare indices or cells. Expected values follow from the fixture's viewport, 400 high and 600
 * wide. Moving the content changes the computed range at once, but the cells are compared after a
 * frame has run.
 */
using Zelto.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class TableViewTests : WidgetTest
{
    private static float[] Rows(int count, float height) => Enumerable.Repeat(height, count).ToArray();

    /// <summary>
    /// SectionSlots holds the row count up to the end of each section, so the empty middle section
    /// repeats the 2. Flat index 2 therefore skips it and lands on (2, 0). Index 9 is past the five
    /// rows and comes back as row 9 of section 0.
    /// </summary>
    [Fact]
    public void Sections_give_running_counts_and_flat_indices_map_back_to_section_and_row()
    {
        var fixture = new TableFixture(Canvas, Rows(2, 100f), [], Rows(3, 100f));
        fixture.Table.ReloadData();

        Assert.Equal([2, 2, 5], fixture.Table.SectionSlots);
        Assert.Equal((2, 0), fixture.Table.GetIndexPath(2));
        Assert.Equal((0, 1), fixture.Table.GetIndexPath(1));
        Assert.Equal((0, 9), fixture.Table.GetIndexPath(9));
    }

    /// <summary>
    /// With a padding of 10 the bottoms are 10 + 100 = 110, then 160 and 360. Row 1 starts where
    /// row 0 ends, hence -110, and a section or row that does not exist gives 0.
    /// </summary>
    [Fact]
    public void Bottom_offsets_start_below_the_top_padding_and_cells_sit_at_their_top_offsets()
    {
        var fixture = new TableFixture(Canvas, [100f, 50f, 200f]);
        fixture.Table.SetTopPadding(10f);
        fixture.Table.SetBottomPadding(20f);
        fixture.Table.ReloadData();

        Assert.Equal([110f, 160f, 360f], fixture.Table.CellPositions);
        Assert.Equal(-110f, fixture.Table.GetCellPos(0, 1));
        Assert.Equal(0f, fixture.Table.GetCellPos(1, 0));
        Assert.Equal(0f, fixture.Table.GetCellPos(0, 3));
        var second = fixture.Table.VisibleCells[1].CellRect;
        Assert.Equal(-110f, second.AnchoredPosition.Y);
        Assert.Equal(50f, second.Size.Y);
        Assert.Equal(600f, second.Size.X);

        // The top padding counts twice in the content's height.
        Assert.Equal(360f + 10f + 20f, fixture.Content.Size.Y);
    }

    /// <summary>
    /// At offset 150 the viewport spans 150 to 550, which touches rows 1 to 5. An offset of 1000
    /// lies beyond every row, and the range then falls back to the whole list.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 3)]
    [InlineData(150f, 1, 5)]
    [InlineData(1000f, 0, 9)]
    public void The_visible_range_covers_the_rows_crossing_the_viewport(float offset, int first, int last)
    {
        var fixture = new TableFixture(Canvas, Rows(10, 100f));
        fixture.Table.ReloadData();
        fixture.ScrollTo(offset);

        Assert.Equal(first, fixture.Table.FirstVisibleIndex());
        Assert.Equal(last, fixture.Table.LastVisibleIndex());
    }

    /// <summary>
    /// From 98 both distances carry the viewport's top past the row edge at 100, so the set of rows
    /// would change either way. Only the threshold of 5 holds back the move of 4.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void Scrolling_less_than_the_threshold_changes_no_cell(float distance, bool changes)
    {
        var fixture = new TableFixture(Canvas, Rows(20, 100f));
        fixture.Table.ReloadData();
        fixture.ScrollTo(98f);
        Host.RunFrame();
        var before = fixture.Table.VisibleCells.Keys.Order().ToArray();

        fixture.ScrollTo(98f + distance);
        Host.RunFrame();

        Assert.Equal(changes, !before.SequenceEqual(fixture.Table.VisibleCells.Keys.Order()));
    }

    [Fact]
    public void Cells_scrolled_out_are_parked_and_handed_back_oldest_first_by_type()
    {
        var fixture = new TableFixture(Canvas, Rows(30, 100f));
        fixture.Table.ReloadData();
        var shown = fixture.Table.VisibleCells.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal([0, 1, 2, 3], shown.Keys.Order());

        fixture.ScrollTo(450f);
        Host.RunFrame();

        // Rows 4 to 7 took the parked cells of their types, the oldest first; row 8 needed a new one.
        Assert.Equal([4, 5, 6, 7, 8], fixture.Table.VisibleCells.Keys.Order());
        // Dictionary keys are flat row indices, so this pairs rows 4 to 7 with the cells that rows
        // 0 to 3 had.
        Assert.Equal([shown[0], shown[1], shown[2], shown[3]], Enumerable.Range(4, 4).Select(i => fixture.Table.VisibleCells[i]));
        Assert.Equal(5, fixture.Created);
        Assert.All(fixture.Table.VisibleCells.Values, c => Assert.True(c.SceneObject.ActiveSelf));

        fixture.ScrollTo(0f);
        Host.RunFrame();
        // Five cells exist, three of them even. Rows 0 to 3 need two of each type, so one even
        // cell stays parked.
        var parked = Assert.Single(fixture.Table.RecycleBin);
        Assert.False(parked.SceneObject.ActiveSelf);
        // A request for a type that is not parked returns null and must leave the bin as it was.
        Assert.Null(fixture.Table.DequeueCell("odd"));
        Assert.Single(fixture.Table.RecycleBin);
        Assert.Same(parked, fixture.Table.DequeueCell("even"));
        Assert.Empty(fixture.Table.RecycleBin);
    }

    [Fact]
    public void A_list_without_rows_asks_for_no_cell_and_a_single_row_is_shown()
    {
        var fixture = new TableFixture(Canvas, [], []);
        fixture.Table.ReloadData();
        // Scrolling an empty table must not make it ask for a row either.
        fixture.ScrollTo(50f);
        Host.RunFrame();
        Assert.Empty(fixture.Asked);

        fixture.Sections = [[120f]];
        fixture.Table.ReloadData();
        Assert.Equal(0, fixture.Table.LastVisibleIndex());
        Assert.Equal([0], fixture.Table.VisibleCells.Keys);
    }

    [Fact]
    public void Jumping_and_scrolling_to_a_row_centre_it_in_the_viewport()
    {
        var fixture = new TableFixture(Canvas, Rows(30, 100f));
        fixture.Table.ReloadData();

        fixture.Table.JumpToCell(0, 10);
        // Row 10 starts at 1000; taking off half the viewport and adding half the row puts its
        // middle in the centre, at 850.
        Assert.Equal(1000f - 200f + 50f, fixture.Content.AnchoredPosition.Y);
        Assert.Contains(10, fixture.Table.VisibleCells.Keys);

        var scroll = fixture.Table.ScrollToCell(0, 2, 0.3f);
        Host.RunSeconds(0.35f);
        Assert.False(scroll.IsActive);
        // The same sum for row 2 is 200 - 200 + 50 = 50, so the viewport ends at 450, far above
        // row 10.
        Assert.Equal(50f, fixture.Content.AnchoredPosition.Y);
        Assert.Contains(2, fixture.Table.VisibleCells.Keys);
        Assert.DoesNotContain(10, fixture.Table.VisibleCells.Keys);
    }
}

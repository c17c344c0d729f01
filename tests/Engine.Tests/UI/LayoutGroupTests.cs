/*
 * Checks where vertical, horizontal and grid layout groups put the children of a 400 x 300 panel.
 * A test adds children with Children, puts a group on the panel and runs a frame, in which the
 * group arranges them. Corners then writes the positions of the active children as one string, in
 * child order and not in the order they appear on screen. The last test also lays out without a
 * frame, through LayoutRebuilder.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Zib.Engine.Tests.UI;

public sealed class LayoutGroupTests : HostTest
{
    private readonly RectTransform _panel;

    public LayoutGroupTests()
    {
        var canvas = UiTestScene.Canvas();
        _panel = UiTestScene.Element(canvas.SceneObject, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
    }

    // Each child's upper-left corner relative to the panel's upper-left corner, y downwards.
    private string Corners() => string.Join(" ", Enumerable.Range(0, _panel.Transform.ChildCount)
        .Select(i => _panel.Transform.GetChild(i).Rect!)
        .Where(r => r.SceneObject.ActiveSelf)
        .Select(r => $"{r.AnchoredPosition.X - (r.Pivot.X * r.Size.X) + 0f},{0f - (r.AnchoredPosition.Y + ((1 - r.Pivot.Y) * r.Size.Y))}"));

    /// <summary>
    /// May be called again to append more children, as the settled-group test does; the names then
    /// start over from "Child 0", so children are found by index.
    /// </summary>
    private void Children(params Vector2[] sizes)
    {
        for (var i = 0; i < sizes.Length; i++)
        {
            var child = RectTransform.Create($"Child {i}", _panel.SceneObject);
            child.Stretch();
            // Bringing the anchors together at one point makes SizeDelta the child's actual size;
            // with stretched anchors it would be added to the panel's.
            child.AnchorMax = child.AnchorMin;
            child.SizeDelta = sizes[i];
            child.Pivot = new Vector2(0f, 1f);
        }
    }

    [Fact]
    public void A_settled_group_follows_each_change_of_a_child_its_settings_or_its_size()
    {
        Children(new Vector2(100, 50), new Vector2(200, 30));
        var group = _panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        Host.RunFrame();
        // The second frame finds nothing to do, so the changes that follow meet a group that has
        // already settled and must notice them.
        Host.RunFrame();
        // The second child's pivot is its upper edge, at -50, which Corners turns into 50
        // downwards. Adding to or subtracting from 0f there keeps a negative zero from printing as
        // "-0".
        Assert.Equal("0,0 0,50", Corners());

        _panel.Transform.GetChild(0).Rect!.SizeDelta = new Vector2(100, 80);
        Host.RunFrame();
        Assert.Equal("0,0 0,80", Corners());

        // A child moved out of its place is put back, as a group that arranged every frame would.
        _panel.Transform.GetChild(1).Rect!.AnchoredPosition += new Vector2(30, 0);
        Host.RunFrame();
        Assert.Equal("0,0 0,80", Corners());

        group.Spacing = 10;
        Host.RunFrame();
        Assert.Equal("0,0 0,90", Corners());

        Children(new Vector2(10, 10));
        // With the first child inactive, the 200 x 30 one moves to the top and the new one follows
        // at 30 + 10 = 40.
        _panel.Transform.GetChild(0).SceneObject.SetActive(false);
        Host.RunFrame();
        Assert.Equal("0,0 0,40", Corners());

        // The block is 30 + 10 + 10 = 50 high, so at the bottom of 300 it starts at 250. When the
        // panel shrinks to 200 further down, it starts at 150.
        group.ChildAlignment = ChildAlignment.LowerLeft;
        Host.RunFrame();
        Assert.Equal("0,250 0,290", Corners());

        _panel.SizeDelta = new Vector2(400, 200);
        Host.RunFrame();
        Assert.Equal("0,150 0,190", Corners());
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_spacing_inside_the_padding_and_centres_the_block()
    {
        Children(new Vector2(100, 50), new Vector2(200, 30), new Vector2(50, 20));
        var group = _panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The values are left, right, top and bottom. Across, each child is centred by itself in
        // the free 360: the first at 10 + (360 - 100) / 2 = 140, the second at 10 + (360 - 200) /
        // 2 = 90.
        group.Padding = new Padding(10, 30, 20, 0);
        group.Spacing = 5;
        group.ChildAlignment = ChildAlignment.MiddleCenter;

        Host.RunFrame();

        // Free area 360 x 280; the block is 110 tall, so it starts (280 - 110) / 2 below the top padding.
        Assert.Equal("140,105 90,160 165,195", Corners());
    }

    [Fact]
    public void A_horizontal_group_can_run_backwards_and_skips_inactive_children()
    {
        Children(new Vector2(100, 50), new Vector2(60, 30), new Vector2(80, 40));
        _panel.Transform.GetChild(1).SceneObject.SetActive(false);
        var group = _panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        // The active children take 100 + 10 + 80 = 190, so the block starts at 400 - 190 = 210.
        // Reversed, the last child stands there and the first at 210 + 80 + 10 = 300. Lower
        // alignment sets them at 300 - 40 = 260 and 300 - 50 = 250.
        group.ReverseArrangement = true;
        group.ChildAlignment = ChildAlignment.LowerRight;

        Host.RunFrame();

        Assert.Equal("300,250 210,260", Corners());
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, "0,0 110,0 220,0 0,110")]
    [InlineData(GridCorner.LowerRight, "220,110 110,110 0,110 220,0")]
    public void A_grid_fills_rows_as_wide_as_it_is_from_its_start_corner(GridCorner corner, string expected)
    {
        Children(new Vector2(10, 10), new Vector2(10, 10), new Vector2(10, 10), new Vector2(10, 10));
        var grid = _panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        // Three cells take 320 of the 400 and a fourth would need 430, so there are three columns
        // and two rows. LowerRight mirrors the order inside that 320 x 210 block, while the block
        // itself stays at the panel's upper left.
        grid.StartCorner = corner;

        Host.RunFrame();

        Assert.Equal(expected, Corners());
        // The cell size replaces the child's own 10 x 10.
        Assert.Equal(new Vector2(100, 100), _panel.Transform.GetChild(0).Rect!.Size);
    }

    [Fact]
    public void A_disabled_group_leaves_children_in_place_and_a_forced_rebuild_lays_out_at_once()
    {
        Children(new Vector2(100, 50), new Vector2(100, 50));
        var group = _panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        Host.RunFrame();
        group.Enabled = false;
        _panel.Transform.GetChild(0).Rect!.SizeDelta = new Vector2(100, 80);
        Host.RunFrame();
        // The first child is now 80 high, yet the second stays at 50 because the disabled group no
        // longer arranges.
        Assert.Equal("0,0 0,50", Corners());

        group.Enabled = true;
        // No frame runs between this call and the check, so the new positions must come from the
        // call itself.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_panel);

        Assert.Equal("0,0 0,80", Corners());
    }
}

/*
 * Checks the tab bar's layout, selection and cursor in its two modes: equal slots, and a selected
 * tab wider than the rest. Bar builds the whole hierarchy inactive, sets the mode, then activates
 * it and runs a frame. A test must then call Init with the first page before it switches or taps.
 * Switches are animated, so tests run the host for about a third of a second before reading final
 * positions. X and Titles collect the tabs' positions and title alphas in tab order.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class NavigationBarTests : WidgetTest
{
    private NavigationBar Bar(NavigationAnim mode, int cells = 4, bool acrossTheWindow = false)
    {
        var root = RectTransform.Create("NavigationBar", Canvas, active: false);
        root.SizeDelta = new Vector2(acrossTheWindow ? 0f : 750f, 160f);
        // With the anchors spread over the full width, a size delta of 0 makes the bar as wide as
        // its parent, so it follows a resize.
        if (acrossTheWindow)
        {
            root.AnchorMin = Vector2.Zero;
            root.AnchorMax = new Vector2(1f, 0f);
        }

        RectTransform.Create("Cursor", root.SceneObject).SceneObject.AddComponent<Image>();
        var buttons = RectTransform.Create("Buttons", root.SceneObject);
        buttons.Stretch();
        for (var i = 0; i < cells; i++)
        {
            var cell = RectTransform.Create($"Tab{i}", buttons.SceneObject);
            cell.SizeDelta = new Vector2(150f, 160f);
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            // Icon and title do not take raycasts, so a tap on them reaches the tab's own image
            // and button.
            RectTransform.Create("Icon", cell.SceneObject).SceneObject.AddComponent<Image>().RaycastTarget = false;
            RectTransform.Create("Text", cell.SceneObject).SceneObject.AddComponent<TextLabel>().RaycastTarget = false;
            RectTransform.Create("Line", cell.SceneObject);
            cell.SceneObject.AddComponent<NavigationCell>();
        }

        var bar = root.SceneObject.AddComponent<NavigationBar>();
        bar.NavigationAnim = mode;
        root.SceneObject.SetActive(true);
        Host.RunFrame();
        return bar;
    }

    private static float[] X(NavigationBar bar) => bar.Cells.Select(c => c.Rect.AnchoredPosition.X).ToArray();

    private static float[] Titles(NavigationBar bar) => bar.Cells.Select(c => c.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.Color.A).ToArray();

    [Fact]
    public void Equal_tabs_share_the_bar_in_centred_slots_and_the_first_init_shows_only_the_selected_title()
    {
        var bar = Bar(NavigationAnim.Default);
        bar.Init(1);

        // Each slot is 750 / 4 = 187.5 wide, whatever the tab's own 150, and the first centre is
        // -375 + 93.75 = -281.25.
        Assert.Equal([-281.25f, -93.75f, 93.75f, 281.25f], X(bar));
        Assert.All(bar.Cells, c => Assert.Equal(187.5f, c.Rect.Size.X));
        Assert.Equal(187.5f, bar.GetCellWidth());
        Assert.Equal([0f, 1f, 0f, 0f], Titles(bar));
        Assert.Equal(-93.75f, bar.Cursor!.AnchoredPosition.X);
        Assert.All(bar.Cells, c => Assert.False(c.Line!.ActiveSelf));
        // The selected tab's icon sits 43 higher than the others, which stay at -120.
        Assert.Equal(-77f, bar.Cells[1].Icon!.AnchoredPosition.Y);
        Assert.Equal(-120f, bar.Cells[0].Icon!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_wider_selected_tab_pushes_the_others_and_the_cursor_follows_it()
    {
        var bar = Bar(NavigationAnim.WidthChangesDynamically);
        bar.Init(1);

        // Here the positions are left edges: the selected tab takes 300 and the other three 150
        // each, which fills 750, so the tab after it starts at 150 + 300 = 450.
        Assert.Equal([0f, 150f, 450f, 600f], X(bar));
        Assert.Equal([150f, 300f, 150f, 150f], bar.Cells.Select(c => c.Rect.Size.X));
        Assert.Equal(150f, bar.Cursor!.AnchoredPosition.X);
        Assert.Equal(300f, bar.Cursor.Size.X);
        Assert.All(bar.Cells, c => Assert.True(c.Line!.ActiveSelf));

        bar.SwitchPage(3);
        Host.RunSeconds(0.35f);

        Assert.Equal(450f, bar.Cursor.AnchoredPosition.X, 2);
        // Left edges are worked out from pivot and width, so the check holds whatever pivot a tab
        // has after the switch.
        var edges = bar.Cells.Select(c => c.Rect.AnchoredPosition.X - (c.Rect.Pivot.X * c.Rect.Size.X)).ToArray();
        Assert.Equal([0f, 150f, 300f, 450f], edges);
        Assert.Equal([150f, 150f, 150f, 300f], bar.Cells.Select(c => c.Rect.Size.X));

        bar.SwitchPage(0);
        Host.RunSeconds(0.35f);
        edges = bar.Cells.Select(c => c.Rect.AnchoredPosition.X - (c.Rect.Pivot.X * c.Rect.Size.X)).ToArray();
        Assert.Equal([0f, 300f, 450f, 600f], edges);
        Assert.Equal(0f, bar.Cursor.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The tabs are numbered 0 to 3, so -1 and 4 lie just outside, and 1 is already selected.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(4)]
    public void Switching_to_the_selected_tab_or_out_of_range_does_nothing(int index)
    {
        var bar = Bar(NavigationAnim.Default);
        bar.Init(1);
        bar.SwitchPage(index);
        Host.RunSeconds(0.4f);

        Assert.Equal(1, bar.PageIndex);
        Assert.Equal(-93.75f, bar.Cursor!.AnchoredPosition.X);
        Assert.Equal([0f, 1f, 0f, 0f], Titles(bar));
    }

    [Fact]
    public void A_tap_selects_its_tab_and_reports_it_even_when_already_selected()
    {
        var bar = Bar(NavigationAnim.Default);
        bar.Init(1);
        var reported = new List<int>();
        bar.OnClickCell.AddListener(reported.Add);

        // This is the centre of the last tab. The second tap cannot change the page, yet it must
        // reach the listener again.
        Host.Tap(Screen(new Vector2(281.25f, 0f)));
        Host.RunSeconds(0.35f);
        Host.Tap(Screen(new Vector2(281.25f, 0f)));

        Assert.Equal([3, 3], reported);
        Assert.Equal(281.25f, bar.Cursor!.AnchoredPosition.X, 2);
        Assert.Equal([0f, 0f, 0f, 1f], Titles(bar));
        Assert.Same(bar, NavigationBar.Current);
    }

    [Fact]
    public void Switching_away_and_back_within_a_few_frames_leaves_only_the_selected_title()
    {
        var bar = Bar(NavigationAnim.Default);
        bar.Init(0);

        bar.SwitchPage(1);
        // Two frames are too few for the first switch to finish, so the way back starts while the
        // titles are still fading. A leftover fade of tab 1 would show in the alphas below.
        Host.RunFrames(2);
        bar.SwitchPage(0);
        Host.RunSeconds(0.5f);

        Assert.Equal([1f, 0f, 0f, 0f], Titles(bar));
    }

    // The home's bar spans the window; a wider window left the tabs and the cursor at their old widths.
    [Theory]
    [InlineData(NavigationAnim.Default)]
    [InlineData(NavigationAnim.WidthChangesDynamically)]
    public void A_resize_lays_the_tabs_out_over_the_new_width(NavigationAnim mode)
    {
        var bar = Bar(mode, cells: 2, acrossTheWindow: true);
        bar.Init(1);
        // Gives the cursor an explicit width from before the resize, which must not survive it.
        bar.SetCursorWidth(bar.GetCellWidth());

        Host.SetScreen(1300, 1624);
        Host.RunFrames(2);

        // Everything is compared in screen pixels, the unit of the new window size, so the canvas
        // scale does not matter.
        var width = UiSystem.ScreenRectOf(bar.Transform.Rect!).Width;
        Assert.Equal(1300f, width, 0.5f);
        var tabs = bar.Cells.Select(c => UiSystem.ScreenRectOf(c.Rect)).ToArray();
        // Tabs that kept their old widths would not add up to 1300; in the Default mode each must
        // now take 650.
        Assert.Equal(width, tabs.Sum(t => t.Width), 0.5f);
        var cursor = UiSystem.ScreenRectOf(bar.Cursor!);
        Assert.Equal(tabs[1].Center.X, cursor.Center.X, 0.5f);
        Assert.Equal(tabs[1].Width, cursor.Width, 0.5f);
    }
}

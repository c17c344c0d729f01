/*
 * Checks the pager: which page the content comes to rest on after a jump, a scroll, a swipe or a
 * resize, and when that page is entered. Pager builds a scroll view with pages side by side, keeps
 * its content in _content and lets each page log its entry in _entered. Page n is in view when the
 * content's X is -n times the view width. Snaps are animated, so tests look once during the
 * movement, where entry must not have happened yet, and again after it.
 */
using System.Numerics;
using Vumo;
using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class PageViewTests : WidgetTest
{
    private readonly List<string> _entered = [];
    private RectTransform _content = null!;

    private PageView Pager(float viewWidth, int pages)
    {
        var scroll = WidgetLook.ScrollView("Pager", Canvas, new Vector2(viewWidth, 600f), horizontal: true);
        _content = scroll.Content;
        _content.AnchorMin = Vector2.Zero;
        _content.AnchorMax = new Vector2(0f, 1f);
        _content.Pivot = new Vector2(0f, 0.5f);
        _content.SizeDelta = new Vector2(viewWidth * pages, 0f);
        for (var i = 0; i < pages; i++)
        {
            var page = RectTransform.Create($"Page{i}", _content.SceneObject);
            // Positions are relative to the content's centre: three pages of 750 lie at -750, 0
            // and 750.
            page.AnchoredPosition = new Vector2((viewWidth * i) - (viewWidth * (pages - 1) / 2f), 0f);
            // The handlers run after the loop and would share its variable, so without this copy
            // they would report the final value of i.
            var index = i;
            page.SceneObject.AddComponent<PageViewCell>().OnEnterPage += () => _entered.Add($"page {index}");
        }

        var pager = scroll.SceneObject.AddComponent<PageView>();
        scroll.SceneObject.SetActive(true);
        Host.RunFrame();
        return pager;
    }

    /// <summary>
    /// Press, move and release come without a frame between them, so the pager sees the whole
    /// distance as one quick drag.
    /// </summary>
    private void Swipe(float from, float to)
    {
        Host.PointerDown(Screen(new Vector2(from, 0f)));
        Host.PointerMove(Screen(new Vector2(to, 0f)));
        Host.PointerUp();
    }

    [Fact]
    public void Jumps_go_to_a_page_at_once_and_a_jump_to_the_recorded_page_does_nothing()
    {
        var pager = Pager(750f, 3);
        // Page 0 is already the recorded page, so nothing is entered.
        pager.JumpToPage(0);
        Assert.Empty(_entered);

        pager.JumpToPage(1);
        pager.JumpToPage(1);
        Assert.Equal(-750f, _content.AnchoredPosition.X);
        Assert.Equal(["page 1"], _entered);

        // The content stops at the last page, -2 * 750 = -1500, but the index is recorded as
        // given, so there is no cell and no entry. That is why the next jump to page 2 still
        // enters it, although the content is already there.
        pager.JumpToPage(5);
        Assert.Equal(-1500f, _content.AnchoredPosition.X);
        Assert.Equal(5, pager.CurrentPageIndex);
        Assert.Null(pager.GetCurrentPageViewCell());
        pager.JumpToPage(2);
        Assert.Equal(["page 1", "page 2"], _entered);
    }

    [Fact]
    public void A_scroll_enters_its_page_when_it_arrives()
    {
        var pager = Pager(750f, 3);
        pager.ScrollToPage(2, 0.2f);
        Host.RunSeconds(0.1f);
        Assert.Empty(_entered);
        Host.RunSeconds(0.12f);
        Assert.Equal(-1500f, _content.AnchoredPosition.X);
        Assert.Equal(["page 2"], _entered);
    }

    /// <summary>
    /// Dragging 200 of 750 is under half a page and still turns it, while 100 does not. In the
    /// third row 300 is more than half of 500. A release that falls back to page 0 enters that page
    /// again.
    /// </summary>
    [Theory]
    [InlineData("short swipe bounces back", 750f, 100f, 0f, 0)]
    [InlineData("swipe left turns a page", 750f, 200f, -750f, 1)]
    [InlineData("past half a page rounds from the content", 500f, 300f, -500f, 1)]
    [InlineData("short swipe right from the first page stays", 750f, -100f, 0f, 0)]
    public void A_release_snaps_to_a_page_and_enters_it(string name, float viewWidth, float leftward, float x, int page)
    {
        var pager = Pager(viewWidth, 3);

        Swipe(leftward / 2f, -leftward / 2f);
        Host.RunSeconds(0.1f);
        Assert.Empty(_entered);
        Host.RunSeconds(0.15f);

        Assert.True(x == _content.AnchoredPosition.X, $"{name}: {_content.AnchoredPosition.X}");
        Assert.Equal(page, pager.CurrentPageIndex);
        Assert.Equal([$"page {page}"], _entered);
    }

    [Fact]
    public void A_swipe_right_turns_back_a_page()
    {
        var pager = Pager(750f, 3);
        pager.JumpToPage(2);
        // The jump has logged page 2; clearing leaves only what the swipe causes.
        _entered.Clear();

        Swipe(-100f, 100f);
        Host.RunSeconds(0.25f);

        Assert.Equal(-750f, _content.AnchoredPosition.X);
        Assert.Equal(["page 1"], _entered);
    }

    /// <summary>
    /// The position is divided into pages and a half goes to the even one: -375 is half a page and
    /// gives 0, -1125 is one and a half and gives page 2 at -1500.
    /// </summary>
    [Theory]
    [InlineData(-375f, 0f)]
    [InlineData(-1125f, -1500f)]
    [InlineData(-700f, -750f)]
    public void Rounding_half_way_goes_to_the_even_page(float position, float rounded)
    {
        Assert.Equal(rounded, Pager(750f, 3).GetRoundPosition(position));
    }

    [Fact]
    public void Without_interaction_a_drag_moves_the_content_and_no_snap_follows()
    {
        var pager = Pager(750f, 3);
        pager.Interactable = false;

        Swipe(100f, -100f);
        Host.RunSeconds(0.3f);

        // The content stays where the drag left it, between two pages.
        Assert.Equal(-200f, _content.AnchoredPosition.X);
        Assert.Empty(_entered);
    }

    [Fact]
    public void A_drag_kills_a_running_snap_before_it_enters()
    {
        var pager = Pager(750f, 3);
        pager.ScrollToPage(1, 0.5f);
        Host.RunSeconds(0.1f);

        Host.PointerDown(Screen(Vector2.Zero));
        Host.PointerMove(Screen(new Vector2(-20f, 0f)));
        // The scroll had 0.4 s left, so a surviving one would have entered page 1 during this
        // wait, with the pointer still down.
        Host.RunSeconds(0.6f);
        Host.PointerUp();
        Host.RunSeconds(0.25f);

        Assert.Equal(["page 0"], _entered);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    // The home's pager fills the window; after a resize the view rested between its two pages.
    [Theory]
    [InlineData(1300, 1624)]
    [InlineData(1000, 1400)]
    public void After_a_resize_the_current_page_fills_the_view_again(int width, int height)
    {
        var scroll = WidgetLook.ScrollView("Pager", Canvas, Vector2.Zero, horizontal: true);
        scroll.Transform.Rect!.Stretch();
        _content = scroll.Content;
        _content.AnchorMin = Vector2.Zero;
        // Anchors from 0 to 2 keep the content twice as wide as the view at any size, and page i
        // starts at i / 2 of it.
        _content.AnchorMax = new Vector2(2f, 1f);
        _content.Pivot = new Vector2(0f, 0.5f);
        _content.SizeDelta = Vector2.Zero;
        var pages = new RectTransform[2];
        for (var i = 0; i < 2; i++)
        {
            pages[i] = RectTransform.Create($"Page{i}", _content.SceneObject);
            pages[i].AnchorMin = pages[i].AnchorMax = new Vector2(i / 2f, 0.5f);
            pages[i].Pivot = new Vector2(0f, 0.5f);
            pages[i].SceneObject.AddComponent<PageViewCell>();
        }
        var pager = scroll.SceneObject.AddComponent<PageView>();
        scroll.SceneObject.SetActive(true);
        Host.RunFrame();
        // Page 1 is the telling case: its offset depends on the view width, while page 0 would
        // stay at 0 after a resize.
        pager.JumpToPage(1);

        Host.SetScreen(width, height);
        Host.RunFrames(2);

        var view = UiSystem.ScreenRectOf(scroll.Viewport);
        Assert.Equal(width, view.Width, 0.5f);
        var page = UiSystem.ScreenRectOf(pages[1]);
        Assert.Equal(view.X, page.X, 0.5f);
        Assert.Equal(view.Width, page.Width, 0.5f);
    }
}

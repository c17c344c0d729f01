/*
 * Checks that the mouse wheel scrolls a list between its two ends and does nothing when the
 * pointer is off it. Both tests build the list through List, turn the wheel at a canvas point and
 * read the content's anchored position. Going further into the list raises Y when it is vertical
 * and lowers X when it is horizontal.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class ScrollWheelTests : WidgetTest
{
    // A 600 × 400 view whose stretched content is 600 longer: 600 to scroll through.
    private ScrollRect List(bool horizontal)
    {
        var scroll = WidgetLook.ScrollView("List", Canvas, new Vector2(600f, 400f), horizontal);
        scroll.Content.SizeDelta = horizontal ? new Vector2(600f, 0f) : new Vector2(0f, 600f);
        UiBuild.CaptionButton("Row", scroll.Content.SceneObject, new Vector2(200f, 100f), Vector2.Zero, "", Color.White, Color.White);
        scroll.SceneObject.SetActive(true);
        Host.RunFrame();
        return scroll;
    }

    /// <summary>
    /// One wheel unit is worth 120, so -3 gives 360, while -9 would give 1080 and stops at the 600
    /// available.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, 0f, 120f)]
    [InlineData(false, -3f, 0f, 360f)]
    [InlineData(false, -9f, 0f, 600f)]
    [InlineData(false, 2f, 0f, 0f)]
    [InlineData(true, -1f, 0f, -120f)]
    [InlineData(true, 0f, 2f, -240f)]
    [InlineData(true, 1f, 0f, 0f)]
    public void The_wheel_over_a_list_or_its_buttons_scrolls_it_within_its_ends(bool horizontal, float wheelY, float wheelX, float expected)
    {
        var list = List(horizontal);

        Host.Wheel(Screen(Vector2.Zero), new Vector2(wheelX, wheelY));

        var position = list.Content.AnchoredPosition;
        Assert.Equal(expected, horizontal ? position.X : position.Y, 0.01f);
    }

    [Fact]
    public void The_wheel_outside_the_list_leaves_it_where_it_is()
    {
        var list = List(horizontal: false);

        // The view reaches 200 units from the centre vertically, so a point 600 away misses it.
        Host.Wheel(Screen(new Vector2(0f, 600f)), new Vector2(0f, -1f));
        Host.RunFrame();

        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
    }
}

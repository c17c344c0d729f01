/*
 * Checks how a canvas scales its units to the window and how a RectTransform gets its size and
 * offsets from anchors, pivot and parent. Elements are built with UiTestScene.Element and read
 * either in canvas units, through Size and the offsets, or in screen pixels, through
 * UiSystem.ScreenRectOf. Pixels are units times the canvas scale, with y growing upwards from the
 * lower-left corner. Some tests run a frame first, while the last two read straight after a
 * change, so those values must be right without one.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class LayoutTests : HostTest
{
    [Theory]
    [InlineData(750, 1624, 1f, 750f, 1624f)]
    [InlineData(1080, 2340, 1.44f, 750f, 1625f)]
    [InlineData(1536, 2048, 1.2610837f, 1218f, 1624f)]
    public void Canvas_scales_the_design_size_into_the_window(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        Host.SetScreen(width, height);
        var canvas = UiTestScene.Canvas();
        // Anchored and pivoted at the upper right, its right edge is 10 in from the canvas edge,
        // so its left edge is at w - 110. Its lower edge is at h - 20 - 50 = h - 70.
        var corner = UiTestScene.Element(canvas.SceneObject, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        var panel = UiTestScene.Element(canvas.SceneObject, "Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.OffsetMin = new Vector2(20, 30);
        panel.OffsetMax = new Vector2(-20, -40);
        // Hangs from the middle of the panel's lower edge, which is 30 up, so it starts at 30 + 10
        // = 40.
        var child = UiTestScene.Element(panel.SceneObject, "Child", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(60, 60));

        Host.RunFrame();

        // The smaller of the two ratios to 750 x 1624 wins, so the whole design fits. For 1536 x
        // 2048 these are 2.048 and 1.261, and the canvas becomes 1536 / 1.261 = 1218 units wide,
        // with the spare room at the sides.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, canvas.RectTransform.Size.X, 0);
        Assert.Equal(unitsHigh, canvas.RectTransform.Size.Y, 0);
        // Worked out again from the window, since the unit sizes in the table are rounded to whole
        // numbers.
        var w = width / scale;
        var h = height / scale;
        AssertRect(new Rect((w - 110) * scale, (h - 70) * scale, 100 * scale, 50 * scale), UiSystem.ScreenRectOf(corner));
        AssertRect(new Rect(20 * scale, 30 * scale, (w - 40) * scale, (h - 70) * scale), UiSystem.ScreenRectOf(panel));
        AssertRect(new Rect(((w / 2) - 30) * scale, 40 * scale, 60 * scale, 60 * scale), UiSystem.ScreenRectOf(child));
    }

    [Theory]
    [InlineData(750, 1624, 0f, 0f)]
    [InlineData(1080, 2340, 120f, 60f)]
    [InlineData(1536, 2048, 50f, 0f)]
    public void Safe_area_offsets_keep_a_stretched_element_inside_the_insets(int width, int height, float top, float bottom)
    {
        Host.SetScreen(width, height, safeTop: top, safeBottom: bottom);
        Host.RunFrame();
        var canvas = UiTestScene.Canvas();
        var safe = RectTransform.Create("SafeArea", canvas.SceneObject);
        safe.Stretch();

        // The offsets are in canvas units although the insets are in pixels: a top inset of 120 at
        // scale 1.44 is about 83.3 units. Scaling back in ScreenRectOf must give the 120 again.
        safe.OffsetMin = canvas.SafeAreaOffsetMin;
        safe.OffsetMax = canvas.SafeAreaOffsetMax;

        AssertRect(new Rect(0, bottom, width, height - top - bottom), UiSystem.ScreenRectOf(safe));
    }

    [Fact]
    public void A_window_resize_lays_out_again()
    {
        var canvas = UiTestScene.Canvas();
        // The anchors span the upper edge, so a width of 0 in the size means the full width of the
        // canvas.
        var bar = UiTestScene.Element(canvas.SceneObject, "Bar", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        Host.RunFrame();

        Host.SetScreen(1500, 3248);
        Host.RunFrame();

        // Doubling the window doubles the scale: the bar is 200 pixels high and starts at 3248 -
        // 200 = 3048.
        AssertRect(new Rect(0, 3048, 1500, 200), UiSystem.ScreenRectOf(bar));
    }

    [Fact]
    public void Offsets_and_size_agree()
    {
        var canvas = UiTestScene.Canvas();
        var rect = UiTestScene.Element(canvas.SceneObject, "R", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 100), new Vector2(200, 100));

        Assert.Equal(new Vector2(100, 50), rect.OffsetMin);
        Assert.Equal(new Vector2(300, 150), rect.OffsetMax);
        rect.Pivot = new Vector2(0, 1);
        // Moving the pivot from the middle to the upper left shifts it by (-100, 50) within a 200
        // x 100 element. Moving the position by the same amount leaves the rectangle where it was,
        // which the unchanged OffsetMin shows.
        rect.AnchoredPosition += new Vector2(-100, 50);
        Assert.Equal(new Vector2(100, 50), rect.OffsetMin);
        // Setting one corner keeps the opposite one: the right edge goes from 300 to 400, so the
        // width grows to 300 while the lower left stays at (100, 50).
        rect.OffsetMax = new Vector2(400, 150);
        Assert.Equal(new Vector2(300, 100), rect.SizeDelta);
        Assert.Equal(new Vector2(100, 50), rect.OffsetMin);
    }

    [Fact]
    public void A_size_once_read_follows_every_change_above_it()
    {
        var canvas = UiTestScene.Canvas();
        var outer = UiTestScene.Element(canvas.SceneObject, "Outer", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        var middle = UiTestScene.Element(outer.SceneObject, "Middle", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Half the parent's width less 10, at full height: 400 / 2 - 10 = 190 by 200.
        var inner = UiTestScene.Element(middle.SceneObject, "Inner", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(-10, 0));
        var other = UiTestScene.Element(canvas.SceneObject, "Other", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 60));
        // This read matters to the test: a size that is remembered here must not survive the
        // changes that follow.
        Assert.Equal(new Vector2(190, 200), inner.Size);

        outer.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(290, 300), inner.Size);

        // A read of the middle alone must not leave the inner size behind.
        middle.AnchorMax = new Vector2(0.5f, 1f);
        Assert.Equal(new Vector2(300, 300), middle.Size);
        // The middle is now half of 600, so the inner width is 300 / 2 - 10 = 140.
        Assert.Equal(new Vector2(140, 300), inner.Size);

        // Without keeping the world position, the middle takes its size from the new parent: half
        // of 100 is 50, and the inner one gets 50 / 2 - 10 = 15 by 60.
        middle.SceneObject.SetParent(other.SceneObject, worldPositionStays: false);
        Assert.Equal(new Vector2(15, 60), inner.Size);

        inner.SizeDelta = Vector2.Zero;
        Assert.Equal(new Vector2(25, 60), inner.Size);
        Assert.Equal(new Vector2(25, 60) * canvas.ScaleFactor, UiSystem.ScreenRectOf(inner).Size);
    }

    /// <summary>
    /// Compares to two decimals, because products with a scale such as 1.2610837 do not come out
    /// exact in floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}

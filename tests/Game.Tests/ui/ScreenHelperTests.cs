/*
 * Checks how screen pixels turn into canvas units and what the UI helpers derive from that: scale,
 * banner height, safe insets, pivot moves and the current UI root. The scaling tests set the
 * design size and the host screen first, then run a frame before they read any value. Elements are
 * built under a canvas from MakeCanvas, and the expected numbers follow from the 750 by 1624
 * design size.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class ScreenHelperTests : UiHostTest
{
    /// <summary>
    /// The expand scale is the smaller of width / 750 and height / 1624. For 1080 by 2340 that is
    /// min(1.44, 1.4409) = 1.44, while for 1536 by 2048 the height decides with 1.2611. The design
    /// size itself, at a ratio of 2.1653, does not count as long, but 1080 by 2340, at 2.1667,
    /// does.
    /// </summary>
    public static TheoryData<int, int, bool, float, float, float> Screens => new()
    {
        // width, height, long, expand scale, banner height, background scale
        { 1080, 2340, true, 1.44f, 128f, 1f },
        { 1536, 2048, false, 2048f / 1624f, 158f, 1.218f },
        { 1080, 2400, true, 1.44f, 128f, 1f },
        { 1080, 2520, true, 1.44f, 128f, 1.049f },
        { 750, 1624, false, 1f, 158f, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_design_size_maps_to_the_screen(int width, int height, bool isLong, float scale, float banner, float bgScale)
    {
        UiUtils.SetDesignSize(750f, 1624f);
        Host.SetScreen(width, height);
        Host.RunFrame();

        Assert.Equal(isLong, UiUtils.IsLongScreen);
        Assert.Equal(scale, UiUtils.ExpandCanvasScale, 4);
        Assert.Equal(banner, UiUtils.BannerHeight);
        Assert.Equal(bgScale, BgScaler.GetBgScale(), 3);
    }

    [Fact]
    public void Safe_insets_come_in_canvas_units_and_a_safe_area_fits_between_notch_and_bottom()
    {
        UiUtils.SetDesignSize(750f, 1624f);
        Host.SetScreen(1080, 2340, safeTop: 144, safeBottom: 72);
        Host.RunFrame();
        var canvas = MakeCanvas();
        var area = RectTransform.Create("SafeArea", canvas);
        area.Stretch();
        // No frame runs between adding the component and the asserts, so the offsets must be in
        // place as soon as it is added. They are 144 / 1.44 = 100 down from the top and 72 / 1.44
        // = 50 up from the bottom.
        area.SceneObject.AddComponent<SafeArea>();

        Assert.Equal(144f / 1.44f, UiUtils.GetNotchHeight(), 3);
        Assert.Equal(72f / 1.44f, UiUtils.GetSafeBottom(), 3);
        Assert.Equal(-100f, area.OffsetMax.Y, 3);
        Assert.Equal(50f, area.OffsetMin.Y, 3);
        Assert.Equal((0f, 0f), (area.OffsetMin.X, area.OffsetMax.X));
    }

    [Fact]
    public void A_safe_area_under_a_root_without_a_scaler_counts_in_pixels()
    {
        Host.SetScreen(1080, 2340, safeTop: 144, safeBottom: 72);
        Host.RunFrame();
        var canvas = MakeCanvas();
        // Switched off before SafeArea is added, so the insets of 144 and 72 reach the offsets
        // undivided.
        canvas.GetComponent<Canvas>()!.ScaleWithScreen = false;
        var area = RectTransform.Create("SafeArea", canvas);
        area.Stretch();
        area.SceneObject.AddComponent<SafeArea>();

        Assert.Equal(new Vector2(0f, -144f), area.OffsetMax);
        Assert.Equal(new Vector2(0f, 72f), area.OffsetMin);
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_element_in_place()
    {
        var element = RectTransform.Create("Element", MakeCanvas());
        element.SizeDelta = new Vector2(200f, 100f);

        UiUtils.SetPivotKeepPlace(element, new Vector2(0f, 1f));

        // Moving the pivot from the centre to the upper left shifts it by half the size, -100
        // across and 50 up, and the anchored position has to follow by the same amount.
        Assert.Equal(new Vector2(-100f, 50f), element.AnchoredPosition);
    }

    [Theory]
    [InlineData(SceneHelper.SPLASH_SCENE_NAME, SceneHelper.UI_ROOT)]
    [InlineData(SceneHelper.HOME_SCENE_NAME, SceneHelper.UI_ROOT)]
    [InlineData(SceneHelper.GAME_SCENE_NAME, SceneHelper.GAME_UI_ROOT)]
    [InlineData("Elsewhere", null)]
    public void The_current_ui_root_is_the_named_object_of_the_three_scenes_and_none_elsewhere(string scene, string? root)
    {
        // This scene does contain an object with the UI root's name, so the null result comes from
        // the scene's name and not from a missing object.
        SceneManager.Register("Elsewhere", _ => MakeCanvas());
        Load(scene);

        Assert.Equal(root, Utils.GetCurrentUiCanvas()?.Name);
    }
}

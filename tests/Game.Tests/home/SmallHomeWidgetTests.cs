using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.home;

public sealed class SmallHomeWidgetTests : UiHostTest
{
    private readonly SceneObject _canvas;

    public SmallHomeWidgetTests()
    {
        StartServices();
        RunUntilReady();
        _canvas = MakeCanvas();
    }

    [Fact]
    public void Two_shows_make_one_overlay_that_counts_as_a_panel_and_one_dismiss_removes_it()
    {
        var first = NetworkLoading.Show(_canvas);
        var second = NetworkLoading.Show(_canvas);
        Host.RunFrame();
        Assert.Same(first, second);
        Assert.Equal(1, Vumo_Panel.ShowingCount);

        NetworkLoading.Dismiss();
        Host.RunFrame();
        NetworkLoading.Dismiss();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Null(NetworkLoading.instance);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    [Theory]
    [InlineData(false, 112f, 0.8f)]
    [InlineData(true, 88f, -0.8f)]
    public void The_finger_starts_invisible_and_points_from_the_side_it_is_turned_to(bool flipX, float x, float scaleX)
    {
        var finger = Host.RunUntilComplete(Finger.Show(_canvas))!;
        Host.RunFrame();
        var skeleton = finger.SceneObject.Find("Skeleton")!;
        Assert.Equal(0f, skeleton.GetComponent<CanvasGroup>()!.Alpha);

        finger.ShowFinger(new Vector2(100f, 50f), flipX);
        Host.RunSeconds(0.3f);

        Assert.Equal(new Vector2(x, 50f), skeleton.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(scaleX, skeleton.Transform.LocalScale.X);
        Assert.Equal(1f, skeleton.GetComponent<CanvasGroup>()!.Alpha, 3);
        finger.HideFinger();
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, skeleton.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void The_clock_shows_the_time_left_while_it_counts_and_finished_when_it_stops()
    {
        var timer = SmallWidgetPrefabs.BuildTimer(_canvas, Vector2.Zero).GetComponent<Timer>()!;
        var text = timer.SceneObject.Find("Text")!.GetComponent<TextLabel>()!;
        var clock = timer.SceneObject.GetComponentInChildren<Engine.Animation.AnimationPlayer>()!;

        timer.CountdownHelper.CountdownFixTime(2);
        Host.RunFrame();
        Assert.Equal(Localization.TimeFormatter.FormatTimeLeft(2), text.Text);
        Assert.Equal(Timer.CLOCK_LOOP, clock.CurrentClip?.Name);

        Host.RunSeconds(3.5f);
        Assert.Equal(UiStrings.Get(UiStrings.DEFAULT_TABLE, "Time-Finished"), text.Text);
        Assert.Equal("Finished", text.Text);
    }
}

/*
 * Tests small home widgets one at a time on a bare canvas, without launching the home scene: the
 * network overlay, the pointing finger, the countdown clock and the event icon. The constructor
 * starts the services and makes the canvas, and xUnit runs it anew for each test. Each test then
 * advances the host by frames or seconds and compares the widget's state before and after.
 */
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
        // A second dismiss with no overlay left must do nothing: the count stays at 0 and does not
        // drop to -1.
        NetworkLoading.Dismiss();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Null(NetworkLoading.instance);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    /// <summary>
    /// The target is x = 100 and the skeleton stands 12 units to one side: 112 unflipped, 88
    /// flipped. The sign of the scale mirrors it so that it still points at the target.
    /// </summary>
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

        // Runs well past the two-second countdown so that the finished text has replaced the last
        // time shown.
        Host.RunSeconds(3.5f);
        Assert.Equal(UiStrings.Get(UiStrings.DEFAULT_TABLE, "Time-Finished"), text.Text);
        Assert.Equal("Finished", text.Text);

        // A countdown started again shows its time at once, even the same time as before.
        timer.CountdownHelper.CountdownFixTime(2);
        Host.RunFrame();
        Assert.Equal(Localization.TimeFormatter.FormatTimeLeft(2), text.Text);
    }

    /// <summary>
    /// The press falls between 0.2 and 0.35 seconds after the finger is shown, so changing the
    /// press timing means changing both waits.
    /// </summary>
    [Fact]
    public void The_finger_bursts_its_click_ripple_each_time_it_presses()
    {
        var finger = Host.RunUntilComplete(Finger.Show(_canvas))!;
        var ripple = finger.SceneObject.Find("Skeleton/Click")!.GetComponent<Engine.Animation.ParticleEmitter>()!;
        Host.RunSeconds(0.2f);
        Assert.Equal(0, ripple.AliveCount);

        Host.RunSeconds(0.15f);
        Assert.True(ripple.AliveCount > 0);
    }

    /// <summary>
    /// The icon rests at (50, 80). From the left it starts at (50 - 188, 80 - 122) = (-138, -42),
    /// from the right at (238, -42), tilted by 26 degrees with the sign of its side.
    /// </summary>
    [Theory]
    [InlineData(IHomeEventBase.SideDirection.Left, -188f, -26f)]
    [InlineData(IHomeEventBase.SideDirection.Right, 188f, 26f)]
    public void A_home_event_icon_swings_in_from_its_side_and_shakes_at_most_three_times(IHomeEventBase.SideDirection side, float fromX, float degrees)
    {
        var obj = UiBuild.Rect("Icon", _canvas, new Vector2(100f), new Vector2(50f, 80f)).SceneObject;
        var icon = obj.AddComponent<TestIcon>();
        var skeleton = UiBuild.Rect("Skeleton", obj, new Vector2(80f)).SceneObject;
        skeleton.AddComponent<Engine.Animation.AnimationPlayer>();
        icon.Direction = side;

        var enter = icon.PlayEnterAnimation(0.1f);
        // No frame has run yet, so the start pose must be applied by the call itself; otherwise
        // the icon would show at its resting place first.
        Assert.Equal(new Vector3(50f + fromX, 80f - 122f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(degrees, ZDegrees(obj.Transform.LocalRotation), 2);
        Host.RunSeconds(1f);
        Assert.False(enter.IsActive);
        Assert.Equal(new Vector3(50f, 80f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(0f, ZDegrees(obj.Transform.LocalRotation), 2);

        var shake = icon.PlayShakeAnimation(5)!;
        // Five shakes are asked for and three are played: 3 × 3 × 0.03 = 0.27 seconds, where five
        // would take 0.45.
        Assert.Equal(3 * 3 * 0.03f, shake.Duration, 3);
        Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, skeleton.Transform.LocalPosition);
    }

    /// <summary>
    /// Holds only for a turn about the z axis alone, where Z and W are the sine and cosine of half
    /// the angle: for 26 degrees Atan2 gives 13, which is doubled.
    /// </summary>
    private static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    private sealed class TestIcon : IHomeEventBase
    {
    }
}

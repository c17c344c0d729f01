/*
 * Covers the panel base behaviour: entrance and exit animations, the count of showing panels, the
 * wait overlay, the stopping of tweens on a scene change, and drawing order. MakePanel builds a
 * panel while it is inactive and activates it last, which starts its entrance. Tests then run
 * frames or seconds and compare intermediate values, so timings matter. Panel.ShowingCount is
 * shared by all panels and must fall back to 0 when they go.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class PanelTests : UiHostTest
{
    private readonly SceneObject _canvas;

    public PanelTests()
    {
        _canvas = MakeCanvas();
    }

    [Fact]
    public void A_panel_without_exit_animations_goes_in_the_frame_it_is_closed_and_the_count_is_restored()
    {
        var panel = MakePanel();
        Assert.Equal(1, Panel.ShowingCount);

        Panel.DestroyPanel(panel.SceneObject);
        // Destroying null is allowed and must not lower the count a second time.
        Panel.DestroyPanel(null);
        Host.RunFrame();

        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.Equal(0, Panel.ShowingCount);
    }

    [Fact]
    public void Fade_and_zoom_play_together_and_elastic_takes_its_own_time_whatever_the_duration()
    {
        var both = MakePanel(Panel.EnterAnimType.FadeIn, Panel.EnterAnimType.ZoomIn);
        var elastic = MakePanel(Panel.EnterAnimType.ElasticIn);
        // Half of the 0.5 s duration has passed, so fade and zoom are both midway, with wide
        // limits because the easing is not linear in the check. The elastic entrance is already at
        // full scale, which shows that it ignores the duration.
        Host.RunSeconds(0.25f);

        Assert.InRange(both.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.95f);
        Assert.InRange(both.Transform.GetChild(0).LocalScale.X, 0.3f, 0.95f);
        Assert.Equal(1f, elastic.Transform.GetChild(0).LocalScale.X, 4);

        // Brings the total to 0.51 s, just past the duration.
        Host.RunSeconds(0.26f);
        Assert.Equal(1f, both.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(1f, both.Transform.GetChild(0).LocalScale.X, 4);
    }

    [Fact]
    public void The_exit_animation_that_ends_first_destroys_the_panel()
    {
        var panel = MakePanel();
        panel.AnimationDuration = 0.1f;
        // Both exits run for 0.1 s. The panel must go when the first one finishes, after 6 to 8
        // frames, and the count must drop once and not once for each animation.
        panel.DefaultExitAnimTypes.AddRange([Panel.ExitAnimType.FadeOut, Panel.ExitAnimType.ShrinkOut]);

        panel.PlayExitAnim();
        var frames = RunUntilGone(panel.SceneObject, 20);

        Assert.InRange(frames, 6, 8);
        Assert.Equal(0, Panel.ShowingCount);
    }

    [Fact]
    public void The_wait_overlay_is_one_instance_that_moves_and_swallows_the_back_key()
    {
        var other = MakeCanvas("Other");
        var backs = 0;
        // The increment makes the result true each time, so this listener consumes what reaches it
        // and counts it. It is older than the overlay and hears nothing while the overlay stands.
        Zelto.Scripts.AndroidBackButtonManager.Instance.RegisterListener(() => ++backs > 0);

        var first = ZeltoLoading.Show(_canvas);
        // A second Show returns the existing overlay, moved under the new parent.
        var second = ZeltoLoading.Show(other);
        Host.PressBack();

        Assert.Same(first, second);
        Assert.Same(other, first.SceneObject.Parent);
        Assert.Equal(0, backs);

        ZeltoLoading.Dismiss();
        // Dismissing again with no overlay left must do nothing.
        ZeltoLoading.Dismiss();
        Host.RunFrame();
        Host.PressBack();
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(1, backs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Activating_a_framework_scene_stops_running_tweens_without_completing_them(bool deferred)
    {
        SceneManager.Register("Elsewhere", _ => MakeCanvas());
        var value = 0f;
        var completed = false;
        bool? loaded = null;
        Tween.Value(0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
        Host.RunFrame();

        if (deferred)
        {
            global::SceneHelper.LoadSceneWaittingForActive("Elsewhere");
            global::SceneHelper.AllowSceneActivation(ok => loaded = ok);
        }
        else
        {
            global::SceneHelper.LoadScene("Elsewhere", ok => loaded = ok);
        }

        // Read straight after the call and before another frame runs. An equal value at the end
        // therefore means that the tween took no further step once the load was asked for, and
        // OnComplete must not have fired either.
        var stoppedAt = value;
        Host.RunUntil(() => loaded is not null, 60);
        Host.RunFrames(FPS);

        Assert.True(loaded);
        Assert.False(completed);
        Assert.Equal(stoppedAt, value);
        Assert.True(value < 1f);
    }

    [Theory]
    [InlineData(5, new[] { "Cover", "Panel" }, "Panel")]
    [InlineData(-1, new[] { "Panel", "Cover" }, "Cover")]
    public void A_panel_given_an_order_draws_and_takes_taps_in_that_order_within_the_ui_roots_layer(
        int order, string[] drawOrder, string tapped)
    {
        // The root canvas gets layer 2 so that the test can see the panel take over its layer and
        // not fall back to a default.
        SceneManager.Register(SceneHelper.GAME_SCENE_NAME, _ => MakeCanvas(SceneHelper.GAME_UI_ROOT).GetComponent<Canvas>()!.SortingLayer = 2);
        Load(SceneHelper.GAME_SCENE_NAME);
        var root = Utils.GetCurrentUiCanvas()!;
        var panel = MakePanel(root);
        panel.SceneObject.AddComponent<Image>();
        RectTransform.Create("Cover", root).Stretch();
        root.Find("Cover")!.AddComponent<Image>();
        Host.RunFrame();
        // The point is the middle of a 750 x 1624 canvas. Without an order the later sibling,
        // Cover, lies on top and takes the tap.
        Assert.Equal("Cover", Host.Loop.Ui.Raycast(new Vector2(375f, 812f))?.Name);

        // Order 5 lifts the panel above Cover, so it is drawn last and tapped first; -1 puts it
        // below, and the tap goes to Cover.
        panel.SetOrder(order);
        Host.RunFrame();

        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal((2, order), (canvas.SortingLayer, canvas.SortOrder));
        Assert.Equal(drawOrder, Host.Screen.Quads.Select(q => q.Quad.Source?.Name).ToArray());
        Assert.Equal(tapped, Host.Loop.Ui.Raycast(new Vector2(375f, 812f))?.Name);
    }

    private Panel MakePanel(params Panel.EnterAnimType[] enter) => MakePanel(_canvas, enter);

    private static Panel MakePanel(SceneObject parent, params Panel.EnterAnimType[] enter)
    {
        // Kept inactive until the animation types and duration are set, since activation starts
        // the entrance. Body must be the first child, because the zoom and elastic animations
        // scale child 0.
        var obj = new SceneObject("Panel", parent, active: false);
        obj.AddComponent<RectTransform>().Stretch();
        RectTransform.Create("Body", obj);
        var panel = obj.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.AddRange(enter);
        panel.AnimationDuration = 0.5f;
        obj.SetActive(true);
        return panel;
    }
}

/*
 * Follows the loading overlay through showing, shared requests, fading, a scene change and
 * removal. ShowWithFadeIn runs as a routine on the host and results in the overlay,
 * DismissWithFadeOut takes it away, and GameLoading.Current is null once it has gone. The tests
 * count live overlays by asset handles, so a duplicate shows up even if Current does not point to
 * it.
 */
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.core.Scenes;

public sealed class GameLoadingTests : UiHostTest
{
    [Fact]
    public void A_second_request_while_the_first_overlay_is_still_loading_gets_that_overlay()
    {
        // Both requests start before either is run to completion, so the second one meets an
        // overlay that does not exist yet and must wait for it.
        var first = Host.Start(() => GameLoading.ShowWithFadeIn(true));
        var second = Host.Start(() => GameLoading.ShowWithFadeIn(false));

        var overlays = new[] { Host.RunUntilComplete(first, 60), Host.RunUntilComplete(second, 60) };

        Assert.Same(overlays[0], overlays[1]);
        Assert.Equal(1, Overlays());
        // Without a fade the overlay and its asset handle must be gone after a single frame.
        GameLoading.DismissWithFadeOut(false);
        Host.RunFrame();
        Assert.Equal(0, Overlays());
        Assert.Null(GameLoading.Current);
    }

    [Fact]
    public void A_show_after_the_first_completed_returns_it_at_once_without_fading_again()
    {
        var overlay = Host.RunUntilComplete(Host.Start(() => GameLoading.ShowWithFadeIn(true)), 60);
        var group = overlay.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);

        var again = Host.Start(() => GameLoading.ShowWithFadeIn(true));

        Assert.True(again.IsCompleted);
        // The limit of 0 frames means that the result must already be there; alpha staying at 1
        // shows that no new fade began.
        Assert.Same(overlay, Host.RunUntilComplete(again, 0));
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_fade_in_takes_its_time_and_the_overlay_outlives_the_scene_load_until_the_new_scene_removes_it()
    {
        var show = Host.Start(() => GameLoading.ShowWithFadeIn(true));
        var frames = Host.RunUntil(() => show.IsCompleted, 60);
        // The lower bound is the fade time in whole frames, so a skipped fade fails; up to four
        // extra frames are accepted.
        Assert.InRange(frames, (int)(GameLoading.FADE_DURATION * FPS), (int)(GameLoading.FADE_DURATION * FPS) + 4);

        Load(SceneHelper.GAME_SCENE_NAME);
        Assert.NotNull(GameLoading.Current);

        Host.RunUntil(() => GameLoading.Current is null, 30);
        Assert.Equal(0, Overlays());
    }

    [Fact]
    public void A_show_during_the_fade_out_returns_the_fading_overlay_which_still_goes_when_the_fade_ends()
    {
        var overlay = Host.RunUntilComplete(Host.Start(() => GameLoading.ShowWithFadeIn(false)), 60);

        // The fade-out is three frames old when the new request arrives. That request gets the
        // same overlay within 0 frames but does not cancel the fade, so the overlay is still
        // destroyed.
        GameLoading.DismissWithFadeOut(true);
        Host.RunFrames(3);
        Assert.Same(overlay, Host.RunUntilComplete(Host.Start(() => GameLoading.ShowWithFadeIn(true)), 0));
        Host.RunUntil(() => overlay.SceneObject.IsDestroyed, 30);

        Assert.Null(GameLoading.Current);
        // Dismissing when no overlay is left must do nothing and not throw.
        GameLoading.DismissWithFadeOut(true);
    }

    [Fact]
    public void The_dots_cycle_two_three_one_from_the_first_frame()
    {
        var overlay = Host.RunUntilComplete(Host.Start(() => GameLoading.ShowWithFadeIn(false)), 60);
        var dots = overlay.SceneObject.Find("Text/Dots")!.GetComponent<TextLabel>()!;
        // The first entry is taken before any interval has passed; four intervals then make five
        // entries, enough to see the cycle of three wrap round.
        var seen = new List<string> { dots.Text };

        for (var i = 0; i < 4; i++)
        {
            Host.RunSeconds(GameLoading.DOTS_INTERVAL);
            seen.Add(dots.Text);
        }

        Assert.Equal(["..", "...", ".", "..", "..."], seen);
    }

    /// <summary>Live overlays: each instance holds one handle on the overlay's asset until it is destroyed.</summary>
    private int Overlays() => Host.Loop.Assets.HandleCount(GameLoading.PATH);
}

/*
 * Checks the life of the toasts and the notice on the host's clock: where their text comes from,
 * how they fade and move, and when they are destroyed. Each is started on the host loop and
 * awaited within a few frames, then frames are run while alpha, position and destruction are
 * sampled. Time ranges allow for the step of one frame, since a change can only be seen at a
 * frame's end.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Localization;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class ToastTests : UiHostTest
{
    /// <summary>
    /// Parent of the toasts under test, so its child count tells how many are still alive.
    /// </summary>
    private readonly SceneObject _canvas;

    public ToastTests()
    {
        _canvas = MakeCanvas();
    }

    [Fact]
    public void Two_toasts_in_a_row_overlap_and_each_lives_its_fades_and_hold()
    {
        // Both are started before either is awaited, so the second does not wait for the first to
        // end.
        var first = Host.Start(() => Vumo_Toast.ShowNoKey(_canvas, "first"));
        var second = Host.Start(() => Vumo_Toast.ShowNoKey(_canvas, "second"));
        var toasts = new[] { Host.RunUntilComplete(first, 5), Host.RunUntilComplete(second, 5) };
        var shownAt = Host.Clock.Time;
        Assert.Equal(2, _canvas.Children.Count);

        // After 1.2 s both are past the fade-in of 0.2 s and well before the fade-out, which is
        // due at 2.2 s.
        Host.RunSeconds(1.2f);
        Assert.All(toasts, t => Assert.Equal(1f, t.GetComponent<CanvasGroup>()!.Alpha, 3));

        // Two fades of 0.2 s around the shipped toast's 2 s hold.
        Host.RunUntil(() => toasts.All(t => t.SceneObject.IsDestroyed), 3 * FPS);
        // 0.2 + 2 + 0.2 = 2.4 s, with two frames of slack.
        Assert.InRange(Host.Clock.Time - shownAt, 2.4, 2.4 + (2.0 / FPS));
        Assert.Empty(_canvas.Children);
    }

    [Theory]
    [InlineData(null, "Language")]
    [InlineData("VumoCommon", "VumoCommon")]
    public void A_toast_takes_its_text_from_the_named_table_or_from_Language(string? table, string expectedTable)
    {
        // The key exists in both tables with different texts, so the label reveals which table was
        // read.
        UiStrings.Tables = new StringTables();
        UiStrings.Tables.Add(StringTable.Parse("Language", "key\ten\nToast-Hello\tHello from Language\n"));
        UiStrings.Tables.Add(StringTable.Parse("VumoCommon", "key\ten\nToast-Hello\tHello from VumoCommon\n"));

        var toast = Host.RunUntilComplete(Host.Start(() => table is null
            ? Vumo_Toast.Show(_canvas, "Toast-Hello")
            : Vumo_Toast.Show(_canvas, table, "Toast-Hello")), 5);

        Assert.Equal($"Hello from {expectedTable}", toast.ContentText!.Text);
    }

    [Fact]
    public void A_number_toast_rises_its_distance_over_its_duration_and_is_fully_shown_between_the_fades()
    {
        var toast = Host.RunUntilComplete(Host.Start(() => AddNumberToast.Show(_canvas, "+5", new Vector2(125f, -40f), 1f, 42f)), 5);
        var group = toast.GetComponent<CanvasGroup>()!;
        Host.RunFrame();
        Assert.Equal("+5", toast.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.Text);
        var start = Host.Clock.Time;
        var alphas = new List<(double Time, float Alpha)>();
        var lastY = 0f;

        // The two-second limit ends the loop even if the toast is never destroyed; the last assert
        // then reports it.
        while (!toast.SceneObject.IsDestroyed && Host.Clock.Time - start < 2)
        {
            Host.RunFrame();
            // The frame just run may have destroyed the toast, so it is checked again before its
            // state is read.
            if (!toast.SceneObject.IsDestroyed)
            {
                alphas.Add((Host.Clock.Time - start, group.Alpha));
                Assert.Equal(125f, toast.Transform.LocalPosition.X);
                lastY = toast.Transform.LocalPosition.Y;
            }
        }

        // The windows leave gaps around the ends of the fades, so a sample near a boundary is not
        // judged.
        Assert.All(alphas.Where(a => a.Time > 0.27 && a.Time < 0.74), a => Assert.Equal(1f, a.Alpha, 3));
        Assert.All(alphas.Where(a => a.Time < 0.2), a => Assert.True(a.Alpha < 1f));
        Assert.InRange(alphas[^1].Time, 0.97, 1.05);
        // The last sample is taken while the toast still exists and may fall just short of the
        // full rise of 42. From a start of -40 that allows 0 to 2.001.
        Assert.InRange(lastY, -40f + 40f, -40f + 42.001f);
        Assert.True(toast.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Framework_toasts_each_hold_from_their_own_start_and_a_refresh_restarts_only_that_hold()
    {
        var plainLoad = Host.Start(() => global::Toast.CreateToast(_canvas));
        var refreshedLoad = Host.Start(() => global::Toast.CreateToast(_canvas));
        // Time is counted from when both toasts are under the canvas, before their loads are
        // awaited, because awaiting may run further frames.
        Host.RunUntil(() => _canvas.Children.Count == 2, 5);
        var shownAt = Host.Clock.Time;
        var plain = Host.RunUntilComplete(plainLoad, 5);
        var refreshed = Host.RunUntilComplete(refreshedLoad, 5);
        var lives = new Dictionary<global::Toast, double>();
        var alphas = new List<(double Time, float Plain)>();

        while (lives.Count < 2 && Host.Clock.Time - shownAt < 3)
        {
            Host.RunFrame();
            var time = Host.Clock.Time - shownAt;
            // A window one frame wide, so the refresh happens once and not on each later frame.
            if (time is >= 0.8 and < 0.8 + (1.0 / FPS))
            {
                refreshed.RefreshStartTime();
            }

            foreach (var toast in new[] { plain, refreshed })
            {
                if (toast.SceneObject.IsDestroyed)
                {
                    // TryAdd keeps the first time seen, so later frames do not move the recorded
                    // end.
                    lives.TryAdd(toast, time);
                }
            }

            if (!plain.SceneObject.IsDestroyed)
            {
                alphas.Add((time, plain.GetComponent<CanvasGroup>()!.Alpha));
            }
        }

        // The fade-out starts on the first frame past the hold, so each life ends within a frame or two of it.
        Assert.InRange(lives[plain], 1.2, 1.2 + (2.5 / FPS));
        // The hold of 1 s restarts at 0.8 s and the fade-out adds 0.2 s, giving 2.0 s. The
        // untouched toast ends at 1.0 + 0.2 = 1.2 s.
        Assert.InRange(lives[refreshed], 2.0, 2.0 + (2.5 / FPS));
        Assert.All(alphas.Where(a => a.Time is > 0.21 and <= 1.0), a => Assert.Equal(1f, a.Plain, 3));
        Assert.All(alphas.Where(a => a.Time < 0.19), a => Assert.True(a.Plain < 1f));
    }

    [Fact]
    public void A_framework_toast_reads_its_text_under_its_background_and_takes_the_default_table()
    {
        UiStrings.Tables = new StringTables();
        UiStrings.Tables.Add(StringTable.Parse("Language", "key\ten\nToast-Hello\tHello from Language\n"));

        var toast = Host.RunUntilComplete(Host.Start(() => global::Toast.Show(_canvas, "Toast-Hello")), 5);

        Assert.Same(toast.SceneObject.Find("Bg/Content")!.GetComponent<TextLabel>(), toast.ContentText);
        Assert.Equal("Hello from Language", toast.ContentText!.Text);
    }

    [Fact]
    public void A_notice_shows_its_number_and_a_hide_takes_over_from_a_running_show()
    {
        var notice = Host.RunUntilComplete(Host.Start(async () =>
            (await AssetLoadUtils.AsyncLoadAsSceneObject(Notice.PATH, _canvas))!.GetComponent<Notice>()!), 5);
        var group = notice.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        var shown = notice.Show(12);
        // Stops partway through the fade-in, so that Hide has a running animation to take over.
        Host.RunSeconds(0.12f);
        Assert.Equal("12", notice.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.Text);
        Assert.InRange(group.Alpha, 0.2f, 0.95f);

        var hidden = notice.Hide();
        Host.RunSeconds(0.25f);

        // Neither active nor complete: the show was cut off and did not run to its end. Hiding
        // leaves Number at 12.
        Assert.Equal((false, false), (shown.IsActive, shown.IsComplete));
        Assert.True(hidden.IsComplete);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(12, notice.Number);
    }
}

/*
 * Checks the animation components and helpers by running host frames and comparing scales, alphas,
 * positions and events with the times at which they are due. Components whose settings or handlers
 * must be in place first are built on inactive objects and activated afterwards. FPS converts
 * seconds to frames, and several expected values are exact frame counts, so they depend on the
 * host's fixed step. Label and Width serve the text wave.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class TweenComponentTests : WidgetTest
{
    /// <summary>
    /// Turning round and finishing each take a step of their own, in which the rate stays put: 25
    /// grows to 30, and only the next step switches to Shrink. The count of 1 limits the update to
    /// the first entry, so the second keeps 7 and Enlarge.
    /// </summary>
    [Theory]
    [InlineData(TextAnimState.Enlarge, 25f, TextAnimState.Enlarge, 30f)]
    [InlineData(TextAnimState.Enlarge, 30f, TextAnimState.Shrink, 30f)]
    [InlineData(TextAnimState.Shrink, 5f, TextAnimState.Shrink, 0f)]
    [InlineData(TextAnimState.Shrink, 0f, TextAnimState.Finish, 0f)]
    [InlineData(TextAnimState.Finish, 0f, TextAnimState.Finish, 0f)]
    public void One_step_grows_then_turns_then_shrinks_then_finishes(TextAnimState state, float rate, TextAnimState next, float nextRate)
    {
        float[] rates = [rate, 7f];
        TextAnimState[] states = [state, TextAnimState.Enlarge];

        GameUiUtils.UpdateStep(rates, states, 1, 30f, 5f);

        Assert.Equal([next, TextAnimState.Enlarge], states);
        Assert.Equal([nextRate, 7f], rates);
    }

    /// <summary>
    /// A character's 16 steps are 8 to grow from -10 to 30 by 5, one to turn, 6 to shrink to 0 and
    /// one to finish. Joining on every third frame, the three characters start on steps 1, 4 and 7.
    /// </summary>
    [Fact]
    public void The_wave_lets_a_character_join_every_third_frame_and_never_moves_a_space()
    {
        var label = Label("a b");
        var steps = new List<Vector3[]>();
        // The corners are cloned at each step so that later steps cannot alter the ones already
        // recorded.
        var wave = Host.Start(() => TextWave.Play(label, CancellationToken.None, -10f, 30f, 2, 5f, w => steps.Add((Vector3[])w.Corners.Clone())));
        Host.RunUntilComplete(wave, 60);

        // Each character takes 16 steps after joining; the last joins on the seventh step.
        Assert.Equal(6 + 16, steps.Count);
        // The last entry of each list is the width at rest. A character's width differs from it by
        // twice its rate: the first step reaches -5 and gives -10, and the peak of 30 gives +60.
        var a = Width(steps, 0);
        var b = Width(steps, 2);
        Assert.Equal(a[^1] - 10f, a[0], 3);
        Assert.Equal(a[^1] + 60f, a.Max(), 3);
        // The third character has no width through the fifth step, then shows at the starting rate
        // of -10, which is 20 narrower, one step before it joins.
        Assert.Equal(0f, b[4]);
        Assert.Equal(b[^1] - 20f, b[5], 3);
        // Corners 4 to 7 belong to the space, which takes its turn in the order but must keep its
        // place.
        Assert.All(steps, s => Assert.Equal(steps[^1][4..8], s[4..8]));
        Assert.Equal(3, steps[0].Length / 4);

        // After one more frame nothing may be left under the label, and the label itself must be
        // opaque again.
        Host.RunFrame();
        Assert.Empty(label.SceneObject.Children);
        Assert.Equal(1f, label.Color.A);
    }

    [Fact]
    public void A_label_destroyed_during_its_wave_ends_it_quietly()
    {
        var label = Label("Reward");
        var anim = label.SceneObject.AddComponent<TextVerbatimEnlargeAnim>();
        Host.RunFrames(5);
        // Five frames in, the wave is still running, so its next step meets a destroyed label.
        // That must log nothing at Warning or above.
        SceneObject.Destroy(label.SceneObject);
        Host.RunFrames(5);

        Assert.DoesNotContain(Lines, l => l.Level >= Zib.Engine.Diagnostics.LogLevel.Warning);
        Assert.True(anim.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_bounce_waits_at_scale_zero_until_played_and_then_pops_to_full_size()
    {
        var obj = RectTransform.Create("Pop", Canvas, active: false).SceneObject;
        var bounce = obj.AddComponent<BounceAnim>();
        // Set while the object is inactive, so that activation does not start the bounce.
        bounce.PlayOnStart = false;
        obj.SetActive(true);
        Host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);

        bounce.Play();
        Host.RunSeconds(0.3f);
        // The range reaches above 1 because the pop may overshoot; the exact size is checked only
        // once 0.55 s have passed.
        Assert.InRange(obj.Transform.LocalScale.X, 0.5f, 1.05f);
        Host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    /// <summary>
    /// Had the second Play taken effect, its zero delay would have moved the first pulse away from
    /// 2.0 s. The starts are 5.6 s apart, so 14 s cover three of them and end before a fourth at
    /// 18.8 s.
    /// </summary>
    [Fact]
    public void A_breath_pulses_once_per_cycle_and_a_second_play_keeps_the_first_timing()
    {
        var obj = RectTransform.Create("Pulse", Canvas).SceneObject;
        var breath = obj.AddComponent<BreathAnim>();
        breath.Play(2f, 3f);
        obj.Transform.LocalScale = new Vector3(1f);
        breath.Play(0f, 0f);

        var pulsing = new List<double>();
        var start = Host.Clock.Time;
        for (var frame = 0; frame < 14 * FPS; frame++)
        {
            Host.RunFrame();
            if (obj.Transform.LocalScale.X > 1.001f)
            {
                pulsing.Add(Host.Clock.Time - start);
            }
        }

        // A frame opens a new pulse if it is the first one or comes more than 0.5 s after the
        // previous enlarged frame. One frame is taken off because the growth shows only after a
        // frame has run.
        var starts = pulsing.Where((t, i) => i == 0 || t - pulsing[i - 1] > 0.5).Select(t => Math.Round(t - (1.0 / FPS), 1));
        Assert.Equal([2.0, 7.6, 13.2], starts);

        breath.Stop();
        Assert.False(breath.IsPlaying());
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_fade_in_starts_clear_and_reaches_full_alpha_in_its_duration()
    {
        var obj = RectTransform.Create("Fade", Canvas, active: false).SceneObject;
        obj.AddComponent<FadeInAnim>();
        obj.SetActive(true);
        // The test adds no CanvasGroup, so the fade has to provide one, already at alpha 0 right
        // after activation.
        var group = obj.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        Host.RunSeconds(0.2f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_parabola_jump_ends_on_the_target_after_rising_above_it()
    {
        var node = RectTransform.Create("Jumper", Canvas).Transform;
        node.LocalPosition = new Vector3(0f, 0f, 5f);
        var highest = 0f;
        // The target's Z of 99 is ignored and the node keeps its own 5. The peak is 120 and not
        // 220, so the height is not added to the target's Y. The 0.4 s jump ends within the 30
        // frames.
        GameUiUtils.LocalJumpByParabola(node, new Vector3(300f, 100f, 99f), 0.4f, 120f, 0.2f);
        for (var frame = 0; frame < 30; frame++)
        {
            Host.RunFrame();
            highest = Math.Max(highest, node.LocalPosition.Y);
        }

        Assert.True(Vector3.Distance(new Vector3(300f, 100f, 5f), node.LocalPosition) < 0.01f, $"landed at {node.LocalPosition}");
        Assert.Equal(120f, highest, 1);
    }

    [Fact]
    public void The_bridge_reports_a_clip_start_its_events_and_its_end_by_clip_name()
    {
        var obj = new SceneObject("Rig", Canvas, active: false);
        var player = obj.AddComponent<Zib.Engine.Animation.AnimationPlayer>();
        player.AddClip(new Zib.Engine.Animation.AnimationClip("open", 0.5f).AddEvent(0.2f, "sparkle"));
        var bridge = obj.AddComponent<AnimationEventBridge>();
        var heard = new List<string>();
        // All three handlers write to one list, so the assertion also checks the order: start, the
        // event at 0.2 s, end.
        bridge.OnAnimationStart += (clip, e) => heard.Add($"{clip} {e.Name}");
        bridge.OnAnimationEvent += (clip, e) => heard.Add($"{clip} {e.Name}");
        bridge.OnAnimationEnded += (clip, e) => heard.Add($"{clip} {e.Name}");
        obj.SetActive(true);

        Host.RunUntilComplete(Host.Start(() => player.Play("open")), FPS);

        Assert.Equal(["open InnerOnAnimationStart", "open sparkle", "open InnerOnAnimationEnded"], heard);
        Assert.Equal(0.5f, GameUiUtils.GetDurationOfSkeletonAnim(player, "open"));
    }

    /// <summary>
    /// Both rigs share one clip object, so marks that were added to it twice, or heard by the wrong
    /// rig, would show up as extra entries.
    /// </summary>
    [Fact]
    public void The_bridge_ends_a_clip_one_frame_early_and_on_every_loop_even_with_a_shared_clip()
    {
        var idle = new Zib.Engine.Animation.AnimationClip("idle", 0.5f, loop: true);
        var ends = new List<(string Rig, long Frame, float Time)>();
        var starts = 0;
        var players = new List<Zib.Engine.Animation.AnimationPlayer>();
        foreach (var name in new[] { "First", "Second" })
        {
            var obj = new SceneObject(name, Canvas, active: false);
            var player = obj.AddComponent<Zib.Engine.Animation.AnimationPlayer>();
            player.AddClip(idle);
            var bridge = obj.AddComponent<AnimationEventBridge>();
            bridge.OnAnimationStart += (_, _) => starts++;
            bridge.OnAnimationEnded += (_, e) => ends.Add((name, Host.Loop.Clock.FrameCount, player.Time));
            obj.SetActive(true);
            players.Add(player);
        }

        var first = Host.Loop.Clock.FrameCount;
        players.ForEach(p => p.Play("idle"));
        Host.RunFrames(FPS + 1);

        // A loop of 0.5 s lasts 30 frames. In 61 frames each rig starts at frames 0, 30 and 60 and
        // ends at 29 and 59, which makes six starts and four ends.
        Assert.Equal(6, starts);
        Assert.Equal(4, ends.Count);
        // The time has to lie within the last frame before 0.5 s, before the loop wraps it back.
        Assert.All(ends, e => Assert.InRange(e.Time, 0.5f - (1f / FPS) - 1e-4f, 0.5f - 1e-4f));
        Assert.Equal([29L, 29L, 59L, 59L], ends.Select(e => e.Frame - first));
    }

    private TextLabel Label(string text)
    {
        var rect = RectTransform.Create("Title", Canvas);
        rect.SizeDelta = new Vector2(400f, 80f);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.Alignment = TextAlign.Center;
        return label;
    }

    /// <summary>
    /// Each character owns four corners in a row; corners 0 and 2 are opposite, so their X
    /// difference is its width.
    /// </summary>
    private static float[] Width(List<Vector3[]> steps, int character) =>
        steps.Select(s => s[(character * 4) + 2].X - s[character * 4].X).ToArray();
}

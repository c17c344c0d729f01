/*
 * Exercises tweens and sequences end to end: the tests start them on scene objects, advance the
 * host's clock by frames and then read the transform, the callbacks and IsActive. Between them
 * they cover timing, delays, loops, nested timelines, killing by handle or by target, replacing,
 * additive moves, paths and awaiting. Nothing moves between frames, so the expected values follow
 * from the frame length set in the constructor unless a test changes it.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.Tweening;

namespace Zib.Engine.Tests.Tweening;

public sealed class TweenTests : HostTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so this target starts at the origin with scale 1
    /// and carries no tweens over.
    /// </summary>
    private readonly SceneObject _node;

    public TweenTests()
    {
        // At 0.05 s a frame, ten frames are half a second and the expected positions can be worked
        // out by hand.
        Host.Backend.FrameSeconds = 0.05f;
        _node = new SceneObject("Node");
    }

    [Fact]
    public void A_move_reaches_its_end_on_time_and_completes_once()
    {
        var completions = 0;
        var tween = _node.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Ten frames cover half of the one-second move, so X is 5 of 10.
        Host.RunFrames(10);
        Assert.Equal(5f, _node.Transform.Position.X, 3);
        Host.RunFrames(10);

        Assert.Equal(new Vector3(10, 0, 0), _node.Transform.Position);
        Assert.False(tween.IsActive);
        // Frames past the end would expose a completion callback that fires more than once.
        Host.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        _node.Transform.LocalMoveTo(new Vector3(0, 4, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Host.RunFrames(5);
        // The write falls inside the delay, after 0.25 s of 0.5 s. The tween must start from this
        // 2, so halfway to 4 it stands at 3; a start value read at creation would give 2.
        _node.Transform.LocalPosition = new Vector3(0, 2, 0);

        Host.RunFrames(5);
        Host.RunFrames(5);

        Assert.Equal(3f, _node.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Scaling from 1 to 2 adds 1 per loop. Yoyo ends back at 1 after an even number of loops and
    /// at 2 after an odd one, Restart ends at 2 as a single run does, and Incremental builds each
    /// loop on the last, so three loops reach 4.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 4, 0.6f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.45f, 2f)]
    [InlineData(LoopType.Restart, 2, 0.3f, 2f)]
    [InlineData(LoopType.Incremental, 3, 0.45f, 4f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float seconds, float endScale)
    {
        var tween = _node.Transform.ScaleTo(2f, 0.15f).SetLoops(loops, type);

        Assert.Equal(seconds, tween.TotalDuration, 4);
        // The extra 0.1 s keeps rounding in the summed frame times from leaving the last loop
        // unfinished.
        Host.RunSeconds(seconds + 0.1f);

        Assert.Equal(endScale, _node.Transform.LocalScale.X, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_places_appends_joins_inserts_and_callbacks_on_one_timeline()
    {
        var other = new SceneObject("Other");
        var calls = new List<(string Name, double Time)>();
        var value = 0f;
        // The first move fills 0 to 1 s with the scale joined at its start, and the second move
        // fills 1 to 2 s. The inserted value runs from 0.25 to 0.75 s without lengthening the
        // timeline, so the end callback lands at 2 s.
        var sequence = Tween.Sequence()
            .Append(_node.Transform.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(other.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .Append(_node.Transform.LocalMoveTo(new Vector3(1, 1, 0), 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => calls.Add(("half", Host.Clock.Time)))
            .AppendCallback(() => calls.Add(("end", Host.Clock.Time)));

        Assert.Equal(2f, sequence.Duration, 4);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, _node.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, other.Transform.LocalScale.X, 3);
        // At 0.5 s the inserted value is 0.25 s into its 0.5 s, hence one half.
        Assert.Equal(0.5f, value, 3);

        Host.RunSeconds(1f);
        Assert.Equal(0.5f, _node.Transform.LocalPosition.Y, 3);

        Host.RunSeconds(1f);
        Assert.Equal(new Vector3(1, 1, 0), _node.Transform.LocalPosition);
        Assert.Equal(["half", "end"], calls.Select(c => c.Name));
        Assert.Equal(0.5, calls[0].Time, 3);
        Assert.Equal(2.0, calls[1].Time, 3);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_looping_sequence_pulses_after_its_delay_in_every_cycle()
    {
        // Finer frames than the constructor's are needed to sample near the 0.15 s peaks.
        Host.Backend.FrameSeconds = 0.01f;
        // One cycle lasts 2 + 4 × 0.15 + 3 = 5.6 s, and the scale peaks 2.15 s into it. The next
        // peaks are therefore at 7.75 and 13.35 s, which shows that the opening interval is played
        // again in every cycle.
        Tween.Sequence()
            .AppendInterval(2f)
            .Append(_node.Transform.ScaleTo(1.2f, 0.15f).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(3f)
            .SetLoops(-1);

        var scaleAt = new Dictionary<double, float>();
        foreach (var time in new[] { 1.9, 2.15, 2.7, 5.0, 7.5, 7.75, 8.3, 13.35 })
        {
            // The small slack keeps rounding in the summed frame times from costing one more
            // frame, and the frame limit ends the wait if the clock stands still.
            Host.RunUntil(() => Host.Clock.Time >= time - 1e-6, 2000);
            scaleAt[time] = _node.Transform.LocalScale.X;
        }

        Assert.Equal(1f, scaleAt[1.9], 3);
        Assert.Equal(1.2f, scaleAt[2.15], 2);
        Assert.Equal(1f, scaleAt[2.7], 3);
        Assert.Equal(1f, scaleAt[5.0], 3);
        Assert.Equal(1f, scaleAt[7.5], 3);
        Assert.Equal(1.2f, scaleAt[7.75], 2);
        Assert.Equal(1f, scaleAt[8.3], 3);
        Assert.Equal(1.2f, scaleAt[13.35], 2);
    }

    [Fact]
    public void A_sequence_ease_bends_the_whole_timeline()
    {
        _node.Transform.LocalScale = Vector3.Zero;
        var sequence = Tween.Sequence()
            .Append(_node.Transform.ScaleTo(1.05f, 0.3f))
            .Append(_node.Transform.ScaleTo(1f, 0.2f))
            .SetEase(Ease.InQuad);

        // Without the sequence's ease the first step would be complete here and the scale 1.05,
        // above the upper bound checked below.
        Host.RunSeconds(0.3f);
        var atStepEnd = _node.Transform.LocalScale.X;
        Host.RunSeconds(0.3f);

        // In-quad time: 0.3 s of clock is 0.18 s of timeline, still inside the first step.
        Assert.InRange(atStepEnd, 0.5f, 1.0f);
        Assert.Equal(1f, _node.Transform.LocalScale.X, 4);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// A plain kill leaves the object halfway and skips the completion callback; a completing kill
    /// jumps to the end value and calls it once.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_completes(bool complete, float expectedX, int expectedCompletions)
    {
        var completions = 0;
        var tween = _node.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var awaited = tween.AsTask();
        Host.RunSeconds(0.5f);

        tween.Kill(complete);
        // Half a second more would carry the object to its end if the killed tween were still
        // running.
        Host.RunSeconds(0.5f);

        Assert.Equal(expectedX, _node.Transform.Position.X, 3);
        Assert.Equal(expectedCompletions, completions);
        // Either way of killing ends the awaited task as a success, not as a cancellation, so
        // awaiting code needs no catch for it.
        Assert.True(awaited.IsCompletedSuccessfully);
    }

    [Fact]
    public void Unscaled_tweens_move_while_game_time_is_stopped()
    {
        var other = new SceneObject("Other");
        Host.Clock.TimeScale = 0f;
        _node.Transform.MoveTo(Vector3.UnitX, 0.5f).SetUnscaled();
        // The scaled twin is the control: it stays at the origin because a time scale of 0 gives
        // it no time.
        other.Transform.MoveTo(Vector3.UnitX, 0.5f);

        Host.RunSeconds(1f);

        Assert.Equal(Vector3.UnitX, _node.Transform.Position);
        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_its_awaiter_resumes()
    {
        var killed = false;
        var tween = _node.Transform.MoveTo(Vector3.UnitX, 1f).OnKill(() => killed = true);
        var awaited = tween.AsTask();
        Host.RunFrame();

        SceneObject.Destroy(_node);
        // The tween is not killed by hand; running frames lets it notice that its target is gone,
        // call OnKill and release its awaiter.
        Host.RunFrames(2);

        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.True(awaited.IsCompleted);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_killed_without_stopping_the_others()
    {
        var broken = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter"));
        var good = _node.Transform.MoveTo(Vector3.UnitX, 0.5f);

        Host.RunSeconds(0.6f);

        Assert.False(broken.IsActive);
        Assert.Equal(Vector3.UnitX, _node.Transform.Position);
        // Exactly one entry shows that the tween is killed at its first failure; one left running
        // would log again on later frames.
        Assert.Single(Errors, e => e.Contains("bad setter", StringComparison.Ordinal));
        _ = good;
    }

    [Fact]
    public void Killing_a_target_kills_sequences_that_animate_it()
    {
        var sequence = Tween.Sequence().AppendInterval(0.1f).Append(_node.Transform.ScaleTo(2f, 1f));
        var unrelated = new SceneObject("Other").Transform.ScaleTo(2f, 1f);

        var count = _node.Transform.KillTweens();

        // The sequence has no target of its own and is found through the scale inside it. It
        // counts once, without its child being added to the number.
        Assert.Equal(1, count);
        Assert.False(sequence.IsActive);
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void A_replacing_tween_ends_older_ones_of_its_property_on_its_target_only()
    {
        var other = new SceneObject("Other");
        var olderMove = _node.Transform.MoveTo(Vector3.UnitX, 1f);
        var scale = _node.Transform.ScaleTo(2f, 1f);
        var elsewhere = other.Transform.MoveTo(Vector3.UnitX, 1f);
        // Without SetReplace two moves of the same property run side by side, so both are there
        // for the replacement to end.
        var plainMove = _node.Transform.MoveTo(Vector3.UnitY, 1f);
        Host.RunFrame();

        var newerMove = _node.Transform.MoveTo(Vector3.UnitZ, 0.5f).SetReplace();
        // Started after the replacing tween and not replacing anything itself, so neither of the
        // two ends the other.
        var newestMove = _node.Transform.MoveTo(-Vector3.UnitZ, 0.5f);
        Host.RunFrame();

        Assert.False(olderMove.IsActive);
        Assert.False(plainMove.IsActive);
        Assert.True(newerMove.IsActive);
        Assert.True(newestMove.IsActive);
        // Another property on the same target and the same property on another target are both
        // left alone.
        Assert.True(scale.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void Kill_by_target_follows_a_retargeted_tween_and_the_sequence_holding_it()
    {
        var other = new SceneObject("Other");
        var retargeted = Tween.Value(0f, 1f, 1f, _ => { }).SetTarget(_node);
        var nested = other.Transform.ScaleTo(2f, 1f);
        // The animated transform sits two sequences deep, so killing by target must climb to the
        // outermost one.
        var outer = Tween.Sequence().Append(Tween.Sequence().Append(nested));
        retargeted.SetTarget(other);

        // The tween now belongs to the other object, so its former target finds nothing to kill.
        Assert.Equal(0, Tween.Kill(_node));
        // The retargeted tween and the outer sequence make two. The sum leaves open which of the
        // calls, by transform or by object, catches which of them.
        Assert.Equal(2, Tween.Kill(other.Transform) + Tween.Kill(other));
        Assert.False(retargeted.IsActive);
        Assert.False(outer.IsActive);
        Assert.Equal(0, Tween.Kill(other));
    }

    [Fact]
    public void Blended_moves_add_up()
    {
        // LocalMoveBy adds its change to whatever position it finds. The long move along X and the
        // sequence along Y overlap for a whole second, and each would wipe out the other's axis if
        // it wrote absolute positions. Y ends at 3 - 1 = 2.
        _node.Transform.LocalMoveBy(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Tween.Sequence()
            .Append(_node.Transform.LocalMoveBy(new Vector3(0, 3, 0), 0.4f).SetEase(Ease.OutCubic))
            .Append(_node.Transform.LocalMoveBy(new Vector3(0, -1, 0), 0.6f).SetEase(Ease.InQuart));

        Host.RunSeconds(1.1f);

        var end = _node.Transform.LocalPosition;
        Assert.Equal(10f, end.X, 3);
        Assert.Equal(2f, end.Y, 3);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void Paths_end_at_their_last_point(PathType type)
    {
        // A Bezier path takes its points in threes, an end point followed by two control points.
        // The last end point is therefore at index 3, and the last element of the array is only a
        // control point.
        Vector3[] waypoints = type == PathType.CubicBezier
            ? [new Vector3(4, 0, 4), new Vector3(2, 0, 0), new Vector3(4, 0, 2), new Vector3(8, 0, 0), new Vector3(4, 0, 6), new Vector3(8, 0, 2)]
            : [new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(8, 0, 4)];
        var path = _node.Transform.LocalPathTo(waypoints, 1f, type).SetEase(Ease.Linear);

        Host.RunSeconds(1.1f);

        var end = type == PathType.CubicBezier ? waypoints[3] : waypoints[^1];
        Assert.True(Vector3.Distance(end, _node.Transform.LocalPosition) < 1e-3f);
        Assert.False(path.IsActive);
    }

    [Fact]
    public void A_linear_path_moves_at_constant_speed_round_corners()
    {
        var path = _node.Transform.LocalPathTo([new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(8, 0, 4)], 1f).SetEase(Ease.Linear);

        Host.RunSeconds(0.5f);

        Assert.Equal(12f, path.Length, 4);
        // Half of the length of 12 is 6: four along X to the first corner, then two along Z. Equal
        // time per leg would give the same point here only because the legs are equally long.
        Assert.True(Vector3.Distance(new Vector3(4, 0, 2), _node.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void Awaiting_a_tween_resumes_at_the_next_main_thread_queue_never_inside_kill()
    {
        var resumedAt = -1.0;

        async Task Flow()
        {
            await _node.Transform.ScaleTo(2f, 0.5f);
            resumedAt = Host.Clock.Time;
        }

        Host.RunUntilComplete(Host.Start(Flow), 100);
        // The tween ends at 0.5 s and its awaiter resumes one frame later, at 0.55 s.
        Assert.Equal(0.5 + Host.Backend.FrameSeconds, resumedAt, 3);

        var moving = _node.Transform.MoveTo(Vector3.One, 1f);
        var insideKill = false;
        // Null means not resumed yet. It must still be null after Kill returns, and false
        // afterwards shows that the awaiter ran outside the call, so code calling Kill is not
        // re-entered by those waiting.
        bool? resumedInsideKill = null;

        async Task Waiter()
        {
            await moving;
            resumedInsideKill = insideKill;
        }

        var waiter = Host.Start(Waiter);
        Host.RunFrame();
        insideKill = true;
        moving.Kill();
        insideKill = false;
        Assert.Null(resumedInsideKill);
        Host.RunUntilComplete(waiter, 2);
        Assert.False(resumedInsideKill);
    }
}

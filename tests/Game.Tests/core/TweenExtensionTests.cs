/*
 * Steps the transform tween extensions through the host loop: the parabola jump and the wait for a
 * tween to end. The constructor makes that loop current before it creates the coin, which starts
 * at depth 5. Tests then run frames or seconds on Host to move tweens and waits along.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib.Game.Tests.core;

public sealed class TweenExtensionTests : CoreHostTest
{
    private readonly SceneObject _coin;

    public TweenExtensionTests()
    {
        Host.Loop.MakeCurrent();
        _coin = new SceneObject("Coin");
        _coin.Transform.LocalPosition = new Vector3(0, 0, 5);
    }

    [Fact]
    public void The_jump_rises_then_falls_onto_the_target_and_keeps_its_depth()
    {
        var jump = _coin.Transform.DOParabolaJumpTo(new Vector3(100, -50, 9), duration: 1, jumpHeight: 30, jumpDuration: 0.4f);

        // 0.4 of the 1 second moves X 40 of 100 while Y reaches its peak of 30; the tolerances
        // absorb the frame step.
        Host.RunSeconds(0.4f);
        Assert.Equal(30, _coin.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(40, _coin.Transform.LocalPosition.X, 1.5f);
        // Runs to 1.05 seconds, just past the end, so the last frame is included.
        Host.RunSeconds(0.65f);

        Assert.True(jump.IsComplete);
        Assert.Equal(new Vector3(100, -50, 5), Round(_coin.Transform.LocalPosition));
    }

    [Fact]
    public void A_jump_phase_longer_than_the_move_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => _coin.Transform.DOParabolaJumpTo(Vector3.One, 0.3f, 10, 0.4f));

        Assert.Equal("jumpDuration can not bigger then duration", error.Message);
    }

    [Theory]
    [InlineData("no tween")]
    [InlineData("completed")]
    [InlineData("killed")]
    public void Waiting_ends_at_the_next_frame_for_a_finished_tween(string state)
    {
        Tween? tween = state == "no tween" ? null : _coin.Transform.LocalMoveBy(Vector3.One, 10);
        if (state == "completed")
        {
            tween!.Complete();
        }

        var wait = tween.AsyncWaitForCompletion();
        // Killed only after the wait began, whereas the completed case is finished before it.
        if (state == "killed")
        {
            tween!.Kill();
        }

        // Even without a tween the wait does not end synchronously; it needs a frame.
        Assert.False(wait.IsCompleted);
        Host.RunFrame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_wait_fails_with_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        var wait = _coin.Transform.LocalMoveBy(Vector3.One, 10).AsyncWaitForCompletion(cancel.Token);

        Host.RunFrames(3);
        cancel.Cancel();
        Host.RunFrame();

        Assert.True(wait.IsCanceled);
    }

    /// <summary>
    /// Hides float error so that whole vectors can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}

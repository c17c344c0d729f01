/*
 * Awaiting an animation entry and reading animation lengths are tested on a one-bone rig built
 * afresh for each test. The waits advance with the host's simulated frames, so their timing is
 * exact to a frame or two and does not depend on the machine.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Animation.Skeletal;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.core;

public sealed class SkeletonAnimExtensionTests : CoreHostTest
{
    private readonly SkeletonAnimator _animator;

    public SkeletonAnimExtensionTests()
    {
        Host.Loop.MakeCurrent();
        var rig = new SkeletonData().AddBone(new BoneData("root", null, Vector2.Zero));
        // One full turn whose last key is at 0.5 s, which makes the clip 0.5 s long.
        rig.AddClip(new SkeletonClip("spin").Add(new BoneTimeline("root", BoneProperty.Rotate, new BoneKey(0, Vector2.Zero), new BoneKey(0.5f, new Vector2(360, 0)))));
        _animator = new SceneObject("Chest").AddComponent<SkeletonAnimator>();
        _animator.Data = rig;
    }

    [Fact]
    public void Waiting_on_a_looping_entry_ends_at_its_first_loop()
    {
        var wait = _animator.SetAnimation(0, "spin", loop: true).AsyncWaitForCompletion();

        Host.RunSeconds(0.4f);
        Assert.False(wait.IsCompleted);
        Host.RunUntil(() => wait.IsCompleted, 10);

        Assert.True(wait.IsCompletedSuccessfully);
        // The loop ends at 0.5 s; two frames of 1/60 s are allowed for noticing it, so up to about
        // 0.533 s.
        Assert.InRange(Host.Clock.Time, 0.5, 0.5 + (2.0 / 60));
    }

    [Fact]
    public void A_replaced_entry_ends_its_wait_only_through_the_token()
    {
        using var cancel = new CancellationTokenSource();
        var wait = _animator.SetAnimation(0, "spin", loop: false).AsyncWaitForCompletion(cancel.Token);
        // Takes over track 0, so the first entry never reaches its end, even though the second
        // passes in twice the clip's length.
        _animator.SetAnimation(0, "spin", loop: false);
        Host.RunSeconds(1f);
        Assert.False(wait.IsCompleted);

        cancel.Cancel();
        Host.RunFrame();

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void The_durations_of_a_rig_s_animation_and_of_an_animation_clip_are_their_lengths_in_seconds()
    {
        var legacy = _animator.SceneObject.AddComponent<AnimationPlayer>();
        legacy.AddClip(new AnimationClip("open", 1.25f));

        Assert.Equal(0.5f, Utils.GetSkeletonAnimDuration(_animator, "spin"));
        // An unknown name gives zero and does not throw.
        Assert.Equal(0f, Utils.GetSkeletonAnimDuration(_animator, "missing"));
        Assert.Equal(1.25f, Utils.GetAnimationDuration(legacy, "open"));
    }
}

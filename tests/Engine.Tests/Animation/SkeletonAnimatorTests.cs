/*
 * Plays clips on a three-bone rig through a SkeletonAnimator and checks durations, poses, queueing
 * and the callbacks of track entries. The constructor builds the rig and binds a scene object to
 * the hand bone, so a pose can be read from the skeleton or from a transform. Tests pass entries
 * through Watch, which logs their callbacks to _journal, then advance frames and compare the log.
 */
using System.Numerics;
using Zib.Engine.Animation.Skeletal;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Animation;

public sealed class SkeletonAnimatorTests : HostTest
{
    private readonly SkeletonAnimator _animator;
    private readonly SceneObject _hand;
    private readonly List<string> _journal = [];

    public SkeletonAnimatorTests()
    {
        // Quarter-second frames add up exactly, so loop ends fall on frames.
        Host.Backend.FrameSeconds = 0.25f;
        // Parents go in before their children, since AddBone refuses a bone whose parent the rig
        // lacks.
        var rig = new SkeletonData()
            .AddBone(new BoneData("root", null, Vector2.Zero))
            .AddBone(new BoneData("arm", "root", new Vector2(0, 10)))
            .AddBone(new BoneData("hand", "arm", new Vector2(5, 0), Scale: new Vector2(2, 2)));
        rig.AddClip(new SkeletonClip("wave")
            .Add(new BoneTimeline("arm", BoneProperty.Rotate, new BoneKey(0, Vector2.Zero), new BoneKey(1, new Vector2(90, 0))))
            .AddEvent(0.5f, "hit"));
        rig.AddClip(new SkeletonClip("grow", duration: 2f)
            .Add(new BoneTimeline("hand", BoneProperty.Scale, new BoneKey(0, Vector2.One), new BoneKey(1, new Vector2(1.5f)))));
        rig.AddClip(new SkeletonClip("idle").AddEvent(0f, "blink"));
        var body = new SceneObject("Body");
        _animator = body.AddComponent<SkeletonAnimator>();
        _animator.Data = rig;
        _hand = new SceneObject("Hand", body);
        _animator.Bind("hand", _hand);
    }

    [Fact]
    public void Durations_come_from_the_last_key_or_event_unless_the_clip_gives_its_own()
    {
        // Wave's last key at 1 lies past its event at 0.5, grow's own 2 overrides its last key at
        // 1, and idle has only an event at 0.
        var rig = _animator.Data!;
        Assert.Equal(1f, rig.FindClip("wave")!.Duration);
        Assert.Equal(2f, rig.FindClip("grow")!.Duration);
        Assert.Equal(0f, rig.FindClip("idle")!.Duration);
    }

    [Fact]
    public void A_looping_clip_poses_the_bones_fires_its_event_each_run_and_completes_at_every_loop()
    {
        var entry = Watch(_animator.SetAnimation(0, "wave", loop: true));

        Host.RunFrame();
        // One frame is a quarter of the way through the turn from 0 to 90 degrees.
        Assert.Equal(22.5f, _animator.Skeleton!.WorldRotation("hand"), 3);
        // The hand hangs 5 along the turned arm, 10 above the root.
        var expected = new Vector2(5 * MathF.Cos(MathF.PI / 8), 10 + (5 * MathF.Sin(MathF.PI / 8)));
        Assert.True(Vector2.Distance(expected, _animator.Skeleton.WorldPosition("hand")) < 1e-4f);

        Host.RunFrames(9);

        // Ten frames make 2.5 s: the 1 s clip has looped at 1 and 2, and its event at 0.5 has come
        // three times, the last exactly on this frame.
        Assert.Equal(2.5f, entry.TrackTime);
        Assert.Equal(0.5f, entry.ClipTime);
        Assert.Equal(["start", "hit", "complete", "hit", "complete", "hit"], _journal);
        Assert.False(entry.IsEnded);
    }

    [Fact]
    public void A_queued_clip_follows_after_its_delay_while_the_last_pose_holds()
    {
        var wave = Watch(_animator.SetAnimation(0, "wave", loop: false));
        var grow = Watch(_animator.AddAnimation(0, "grow", loop: false, delay: 0.5f));

        // This stops at 1.25 s: the wave ended at 1 and grow is already current, but its start
        // waits for the delay to pass at 1.5.
        Host.RunFrames(5);
        Assert.True(wave.IsEnded);
        Assert.Equal(90f, _animator.Skeleton!.WorldRotation("arm"), 3);
        Assert.Same(grow, _animator.GetCurrent(0));
        Assert.Equal(["start", "hit", "complete", "end"], _journal);

        // Now at 2 s, grow is 0.5 s in and its scale key stands at 1.25, halfway from 1 to 1.5;
        // times the setup scale that gives 2.5.
        Host.RunFrames(3);
        // The wave no longer poses the arm; the grow's first half second scales the bound hand from its setup 2.
        Assert.Equal(0f, _animator.Skeleton.WorldRotation("arm"), 3);
        Assert.Equal(new Vector3(2.5f, 2.5f, 1f), _hand.Transform.LocalScale);
        Assert.Equal(new Vector3(5f, 0f, 0f), _hand.Transform.LocalPosition);
        Assert.Equal(["start", "hit", "complete", "end", "start"], _journal);
    }

    [Fact]
    public void Replacing_or_clearing_an_entry_ends_it_without_a_completion_and_restores_the_setup_pose()
    {
        var wave = Watch(_animator.SetAnimation(0, "wave", loop: false));
        Host.RunFrame();

        var idle = _animator.SetAnimation(0, "idle", loop: true);
        // No frame runs since the replacement, so SetAnimation itself ends the old entry and takes
        // the arm back from 22.5 degrees to 0.
        Assert.True(wave.IsEnded);
        Assert.Equal(["start", "end"], _journal);
        Assert.Equal(0f, _animator.Skeleton!.WorldRotation("arm"), 3);

        _animator.ClearTracks();
        Assert.True(idle.IsEnded);
        Assert.Null(_animator.GetCurrent(0));
    }

    [Fact]
    public void A_clip_or_bone_the_rig_lacks_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _animator.SetAnimation(0, "dance", loop: false));
        Assert.Throws<ArgumentException>(() => _animator.Bind("tail", _hand));
        Assert.Throws<ArgumentException>(() => new SkeletonData().AddBone(new BoneData("hand", "arm", Vector2.Zero)));
        Assert.Throws<ArgumentException>(() => _animator.Data!.AddClip(new SkeletonClip("wag").Add(new BoneTimeline("tail", BoneProperty.Rotate, new BoneKey(0, Vector2.Zero)))));
    }

    /// <summary>
    /// Handlers are attached once SetAnimation or AddAnimation has returned, yet the journals still
    /// open with "start": an entry raises Start only later, when frames run.
    /// </summary>
    private TrackEntry Watch(TrackEntry entry)
    {
        entry.Start += _ => _journal.Add("start");
        entry.Event += (_, e) => _journal.Add(e.Name);
        entry.Complete += _ => _journal.Add("complete");
        entry.End += _ => _journal.Add("end");
        return entry;
    }
}

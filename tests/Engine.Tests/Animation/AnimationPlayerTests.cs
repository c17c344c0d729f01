/*
 * Runs an AnimationPlayer on simulated frames and checks its events and the tasks that Play
 * returns. The constructor adds two clips and writes starts, events and ends to _journal, so a
 * test can compare their order. xUnit builds a new instance per test, so each journal starts
 * empty.
 */
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Animation;

public sealed class AnimationPlayerTests : HostTest
{
    private readonly AnimationPlayer _player;
    private readonly List<string> _journal = [];

    public AnimationPlayerTests()
    {
        Host.Backend.FrameSeconds = 0.1f;
        _player = new SceneObject("Rig").AddComponent<AnimationPlayer>();
        _player.AddClip(new AnimationClip("open", 0.5f, sample: (obj, t) => obj.Transform.LocalScale = new System.Numerics.Vector3(t))
            .AddEvent(0f, "begin").AddEvent(0.25f, "coins").AddEvent(0.5f, "done"));
        _player.AddClip(new AnimationClip("idle", 0.3f, loop: true).AddEvent(0.1f, "blink"));
        _player.ClipStarted += clip => _journal.Add($"start {clip}");
        _player.EventReached += (clip, e) => _journal.Add($"{clip}:{e.Name}");
        _player.ClipEnded += clip => _journal.Add($"end {clip}");
    }

    [Fact]
    public void A_clip_fires_its_events_in_order_and_its_task_completes_at_the_end()
    {
        var play = _player.Play("open");

        // At 0.1 s a frame, the 0.5 s clip is still running after four frames and ends on the
        // fifth.
        Host.RunFrames(4);
        Assert.False(play.IsCompleted);
        Host.RunFrame();

        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(["start open", "open:begin", "open:coins", "open:done", "end open"], _journal);
        // The clip's sample writes its time into the scale, so 0.5 shows that the end itself was
        // sampled.
        Assert.Equal(0.5f, _player.SceneObject.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, _player.GetClipLength("open"));
    }

    [Fact]
    public void A_looping_clip_repeats_its_events_until_replaced()
    {
        var idle = _player.Play("idle");
        // Seven frames make 0.7 s, so the blink at 0.1 in a 0.3 s loop falls at 0.1, 0.4 and 0.7.
        Host.RunFrames(7);

        var open = _player.Play("open");

        Assert.True(idle.IsCompletedSuccessfully);
        Assert.False(open.IsCompleted);
        Assert.Equal(3, _journal.Count(line => line == "idle:blink"));
        // Being replaced completes the task but raises no ClipEnded.
        Assert.DoesNotContain("end idle", _journal);
    }

    [Fact]
    public void An_unknown_clip_completes_at_once_and_destruction_ends_a_wait()
    {
        Zib.Engine.Diagnostics.Log.WriteToConsole = false;
        Assert.True(_player.Play("missing").IsCompleted);

        var open = _player.Play("open");
        SceneObject.Destroy(_player.SceneObject);
        Host.RunFrame();

        Assert.True(open.IsCompleted);
    }
}

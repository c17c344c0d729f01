/*
 * Checks how the clock turns the seconds of a frame into real, unscaled and scaled game time, and
 * how many fixed steps the scaled time buys. The tests set the length of a frame on the host's
 * backend, run frames and compare clock readings or the steps counted by a small component.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.Timing;

namespace Zib.Engine.Tests.Timing;

public sealed class FixedStepTests : HostTest
{
    /// <summary>
    /// Time left over after a step carries into the next frame. In the first case 0.016 s gives no
    /// step, 0.066 s gives three and leaves 0.006, 0.007 s gives none and 0.040 s gives two. The 5
    /// s frame is cut to a third of a second before stepping, which holds 16 steps of 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016f, 0.05f, 0.001f, 0.033f }, 1f, new[] { 0, 3, 0, 2 })]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 1f, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, 1f, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.02f, 0.02f }, 0f, new[] { 0, 0 })]
    [InlineData(new[] { 0.02f, 0.01f }, 2f, new[] { 2, 1 })]
    [InlineData(new[] { 5f }, 1f, new[] { 16 })]
    public void Steps_per_frame_follow_the_accumulated_game_time(float[] frameSeconds, float timeScale, int[] expectedSteps)
    {
        Host.Clock.FixedDeltaTime = 0.02f;
        Host.Clock.TimeScale = timeScale;
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();

        var steps = new List<int>();
        foreach (var seconds in frameSeconds)
        {
            Host.Backend.FrameSeconds = seconds;
            var before = counter.Steps;
            Host.RunFrame();
            steps.Add(counter.Steps - before);
        }

        Assert.Equal(expectedSteps, steps);
        Assert.All(counter.SeenDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void A_stalled_frame_counts_whole_in_real_time_while_game_time_takes_at_most_a_third_of_a_second()
    {
        Host.RunFrame();
        var before = (Host.Clock.RealTime, Host.Clock.UnscaledTime, Host.Clock.Time);

        Host.Backend.FrameSeconds = 1.5f;
        Host.RunFrame();

        // Only RealTime sees the full 1.5 s; the other two clocks advance by the cap.
        Assert.Equal(1.5, Host.Clock.RealTime - before.RealTime, 4);
        Assert.Equal(FrameClock.MaximumDeltaTime, Host.Clock.UnscaledTime - before.UnscaledTime, 4);
        Assert.Equal(FrameClock.MaximumDeltaTime, Host.Clock.Time - before.Time, 4);
    }

    [Fact]
    public void Time_scale_stops_game_time_but_not_unscaled_time()
    {
        Host.Clock.TimeScale = 0f;
        Host.RunFrames(30);

        Assert.Equal(0d, Host.Clock.Time);
        // Thirty frames of the host's default length make half a second, so a frame lasts 1/60 s.
        Assert.Equal(0.5d, Host.Clock.UnscaledTime, 4);
        Assert.Equal(30, Host.Clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Clock.TimeScale = -1f);
    }

    [Fact]
    public void Device_clock_moves_with_the_frames()
    {
        var start = Host.DeviceClock.UnixSeconds;

        Host.RunSeconds(3f);

        Assert.Equal(start + 3, Host.DeviceClock.UnixSeconds);
        Assert.Equal(Host.DeviceClock.UtcNow.ToUnixTimeMilliseconds(), Host.DeviceClock.UnixMilliseconds);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> SeenDeltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step the clock must report the step length, not the length of the
            // frame around it.
            SeenDeltas.Add(Zib.Engine.Timing.FrameClock.Current.DeltaTime);
        }
    }
}

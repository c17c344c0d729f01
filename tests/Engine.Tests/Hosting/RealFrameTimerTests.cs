/*
 * Checks that RealFrameTimer returns 0 for the first frame and afterwards the seconds since the
 * previous call, using a clock that moves only when a test advances it.
 */
using Zib.Engine.Hosting;

namespace Zib.Engine.Tests.Hosting;

public sealed class RealFrameTimerTests
{
    [Fact]
    public void Time_before_the_first_frame_is_not_a_frame_and_each_later_frame_measures_the_gap_since_the_last()
    {
        var clock = new SteppedClock();
        var timer = new RealFrameTimer(clock);
        // Opening the window and building the first scene took most of a second.
        clock.Advance(TimeSpan.FromMilliseconds(800));

        Assert.Equal(0f, timer.NextFrameSeconds());
        clock.Advance(TimeSpan.FromMilliseconds(40));
        Assert.Equal(0.040f, timer.NextFrameSeconds(), 0.0001f);
        clock.Advance(TimeSpan.FromMilliseconds(16));
        Assert.Equal(0.016f, timer.NextFrameSeconds(), 0.0001f);
    }

    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// One timestamp tick equals one TimeSpan tick, so Advance can add by.Ticks without
        /// converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}

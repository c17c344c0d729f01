/*
 * Checks when FrameSchedule lets each frame start. The tests pass in their own timestamps, and
 * NextTurn answers with the tick of the next start, counted from the turn it remembers, so the
 * order of calls within a test matters.
 */
using Zib.Engine.Hosting;

namespace Zib.Engine.Tests.Hosting;

public sealed class FrameScheduleTests
{
    // Ticks of a clock that counts in microseconds: 60 frames a second are 16,666 apart.
    private const long Frequency = 1_000_000, Period = Frequency / 60;

    private readonly FrameSchedule _schedule = new(new FixedFrequency());

    [Fact]
    public void Waits_that_wake_late_do_not_slow_the_rate()
    {
        long now = 0, first = 0;
        const int frames = 600;
        for (int i = 0; i < frames; i++)
        {
            // Work takes 3 ms, and each wait wakes up to 1.5 ms after its turn.
            now += 3_000;
            long turn = _schedule.NextTurn(now, 60);
            // Waits wake 0, 500, 1000 and 1500 ticks late in rotation. Counting from the wake-up
            // would add 750 to the average gap.
            now = Math.Max(now, turn) + (i % 4 * 500);
            if (i == 0)
            {
                first = now;
            }
        }

        // The first wait is on time and the last 1500 late, which adds 1500 / 599, about 2.5
        // ticks, hence the upper margin of 3.
        Assert.InRange((now - first) / (double)(frames - 1), Period - 2, Period + 3);
    }

    [Fact]
    public void A_frame_late_by_less_than_a_turn_starts_at_once_and_keeps_the_schedule()
    {
        long turn = _schedule.NextTurn(0, 60);
        // Half a period past the turn that was due: that past turn is returned, and the next stays
        // on the old grid.
        long late = turn + Period + (Period / 2);

        Assert.Equal(turn + Period, _schedule.NextTurn(late, 60));
        Assert.Equal(turn + (2 * Period), _schedule.NextTurn(late + 10, 60));
    }

    [Fact]
    public void A_stall_starts_the_schedule_again_instead_of_rushing_frames_to_catch_up()
    {
        long turn = _schedule.NextTurn(0, 60);
        long afterStall = turn + (10 * Period);

        Assert.Equal(afterStall, _schedule.NextTurn(afterStall, 60));
        Assert.Equal(afterStall + Period, _schedule.NextTurn(afterStall + 2_000, 60));
    }

    [Fact]
    public void A_frame_started_early_for_input_is_followed_a_whole_turn_later()
    {
        long turn = _schedule.NextTurn(0, 60);
        long woken = turn - 10_000;
        _schedule.StartedEarly(woken);

        // The turn counts from the early start, so the 2,000 ticks of work add nothing.
        Assert.Equal(woken + Period, _schedule.NextTurn(woken + 2_000, 60));
    }

    private sealed class FixedFrequency : TimeProvider
    {
        public override long TimestampFrequency => Frequency;
    }
}

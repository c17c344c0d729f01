namespace Zib.Engine.Hosting;

/// <summary>
/// When a windowed backend's next frame is due at a target rate. Turns keep to a fixed schedule rather than a
/// fixed gap after each frame, so a wait that wakes a little late does not slow the rate; a frame that ran more
/// than a turn late, or one started early for input, starts the schedule again from itself rather than rushing
/// the frames after it to catch up.
/// </summary>
public sealed class FrameSchedule(TimeProvider? clock = null)
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private long _turn;
    private bool _started;

    /// <summary>
    /// When, on the schedule's clock, the frame after one that ended at <paramref name="now"/> is due at
    /// <paramref name="framesPerSecond"/>; at or before <paramref name="now"/> when it is already late.
    /// </summary>
    public long NextTurn(long now, int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        long period = _clock.TimestampFrequency / framesPerSecond;
        long next = _started ? _turn + period : now + period;
        if (next < now - period)
        {
            next = now;
        }

        _started = true;
        _turn = next;
        return next;
    }

    /// <summary>The frame due at the last turn was started at <paramref name="now"/>, before it (input woke it).</summary>
    public void StartedEarly(long now) => _turn = Math.Min(_turn, now);
}

namespace Zib.Engine.Hosting;

/// <summary>Measures real seconds between frames for windowed backends, on the system's high-resolution clock.</summary>
public sealed class RealFrameTimer(TimeProvider? clock = null)
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private long _last = (clock ?? TimeProvider.System).GetTimestamp();

    /// <summary>Seconds since the previous call (since construction for the first).</summary>
    public float NextFrameSeconds()
    {
        var now = _clock.GetTimestamp();
        var seconds = (float)_clock.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return seconds;
    }
}

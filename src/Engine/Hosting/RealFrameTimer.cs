namespace Zib.Engine.Hosting;

/// <summary>Measures real seconds between frames for windowed backends, on the system's high-resolution clock.</summary>
public sealed class RealFrameTimer(TimeProvider? clock = null)
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private long? _last;

    /// <summary>
    /// Seconds since the previous call; 0 for the first, since opening the window and building the first scene
    /// are no frame the game saw, and counting them would age its clock before anything was on screen.
    /// </summary>
    public float NextFrameSeconds()
    {
        var now = _clock.GetTimestamp();
        var seconds = _last is long last ? (float)_clock.GetElapsedTime(last, now).TotalSeconds : 0f;
        _last = now;
        return seconds;
    }
}

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Holds each frame until its turn at the target rate by sleeping, not spinning: raylib's own wait ends in a
/// busy loop for the last twentieth of every wait, which on a screen that otherwise idles is several per cent of
/// a core. Turns keep to a fixed schedule, so the rate holds on average though each sleep is whole milliseconds.
/// </summary>
internal sealed class FramePacer : IDisposable
{
    private readonly ManualResetEventSlim _never = new(false, spinCount: 0);
    private long _due;

    /// <summary>The target rate; 0 leaves frames unpaced.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Waits for the frame's turn; returns at once when unpaced or late.</summary>
    public void Wait()
    {
        if (FramesPerSecond <= 0)
        {
            _due = 0;
            return;
        }
        long period = TimeProvider.System.TimestampFrequency / FramesPerSecond;
        long now = TimeProvider.System.GetTimestamp();
        // More than a frame late (a load, a stall): the schedule starts again from now rather than rushing.
        if (_due == 0 || now - _due > period)
            _due = now;
        else if (_due > now)
        {
            long milliseconds = (_due - now) * 1000 / TimeProvider.System.TimestampFrequency;
            if (milliseconds > 0)
                _never.Wait((int)milliseconds);
        }
        _due += period;
    }

    /// <inheritdoc />
    public void Dispose() => _never.Dispose();
}

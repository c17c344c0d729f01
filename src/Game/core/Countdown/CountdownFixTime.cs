namespace Zib;

/// <summary>Counts a fixed number of seconds; it only moves while someone listens.</summary>
public sealed class CountdownFixTime(long fixTime) : ICountdownTimer
{
    private long _fixTime = fixTime;

    public event Action<long>? OnTimerTick;

    public long GetCurrTime() => _fixTime;

    public void UpdateTimer()
    {
        if (OnTimerTick is { } tick)
        {
            _fixTime--;
            tick(_fixTime);
        }
    }
}

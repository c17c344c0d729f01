namespace Zib;

/// <summary>Counts down to a Unix timestamp on the device clock.</summary>
public sealed class CountdownUntil(long timestamp) : ICountdownTimer
{
    public event Action<long>? OnTimerTick;

    public long GetCurrTime() => -TimeUtils.Elapsed(timestamp);

    public void UpdateTimer() => OnTimerTick?.Invoke(GetCurrTime());
}

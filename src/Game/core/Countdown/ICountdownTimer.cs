namespace Zib;

/// <summary>A countdown stepped once per second by <see cref="CountdownHelper"/>.</summary>
public interface ICountdownTimer
{
    event Action<long> OnTimerTick;

    /// <summary>Advances one step and publishes the new remaining seconds.</summary>
    void UpdateTimer();

    long GetCurrTime();
}

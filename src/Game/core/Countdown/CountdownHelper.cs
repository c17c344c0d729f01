using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// Drives a countdown label: publishes the remaining seconds at once, then once per second of game time aligned
/// to whole seconds of real time, and stops after publishing the first negative value. Ticking is a check in
/// the frame update, so a tick allocates nothing; it pauses while the object is disabled or game time stands.
/// </summary>
public sealed class CountdownHelper : Component
{
    private readonly Action<long> _onTick;
    private ICountdownTimer? _countdownTimer;
    private bool _ticking;
    private double _nextTickTime;

    public CountdownHelper()
    {
        _onTick = UpdateTimer;
    }

    public event Action? OnTimerStart;

    public event Action? OnTimerStoped;

    public event Action<long>? OnTimerTick;

    /// <summary>Counts down to a Unix timestamp; ignored unless it lies at least a second ahead.</summary>
    public void CountdownUntil(long timestamp)
    {
        if (timestamp - TimeUtils.GetUnixTimestamp() >= 1)
        {
            Begin(new CountdownUntil(timestamp));
        }
    }

    /// <summary>Counts a number of seconds; ignored unless it is above 0.</summary>
    public void CountdownFixTime(long fixTime)
    {
        if (fixTime > 0)
        {
            Begin(new CountdownFixTime(fixTime));
        }
    }

    /// <summary>Stops ticking (keeping the countdown) and raises <see cref="OnTimerStoped"/>, also when nothing ticked.</summary>
    public void StopTimer()
    {
        if (_ticking)
        {
            _ticking = false;
            _countdownTimer!.OnTimerTick -= _onTick;
        }

        OnTimerStoped?.Invoke();
    }

    /// <summary>Publishes one value; a negative one ends the countdown.</summary>
    public void UpdateTimer(long time)
    {
        OnTimerTick?.Invoke(time);
        if (time < 0)
        {
            StopTimer();
        }
    }

    protected override void OnEnable()
    {
        if (_countdownTimer is not null && !_ticking)
        {
            StartTicking();
        }
    }

    protected override void OnDisable() => _ticking = false;

    protected override void Update()
    {
        var clock = FrameClock.Current;
        if (_ticking && clock.Time >= _nextTickTime)
        {
            _nextTickTime = clock.Time + 1;
            _countdownTimer!.UpdateTimer();
        }
    }

    private void Begin(ICountdownTimer timer)
    {
        _countdownTimer = timer;
        timer.OnTimerTick += _onTick;
        if (!SceneObject.IsDestroyed && IsActiveAndEnabled && !_ticking)
        {
            StartTicking();
        }

        OnTimerStart?.Invoke();
    }

    private void StartTicking()
    {
        _ticking = true;
        var clock = FrameClock.Current;
        UpdateTimer(_countdownTimer!.GetCurrTime());

        // The first wait lands the following ticks on whole seconds of real time since start.
        _nextTickTime = clock.Time + (1 - (clock.UnscaledTime % 1));
    }
}

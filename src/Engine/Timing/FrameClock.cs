namespace Zib.Engine.Timing;

/// <summary>
/// Game time as the frame loop sees it: scaled time that stops while <see cref="TimeScale"/> is 0, and
/// unscaled time that always runs. One instance per loop; values change only between frames.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the game time accepts, so a stall does not fire a burst of fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    /// <summary>The clock of the running loop.</summary>
    public static FrameClock Current => GameLoop.Current.Clock;

    private float _deltaTime;

    /// <summary>Scaled seconds of the current frame; the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>
    /// Real seconds since the loop started with every frame counted whole, however long: for a hold that must
    /// last so much time on the wall clock, which <see cref="UnscaledTime"/> falls behind after a stall.
    /// </summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the loop started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Factor from real to game time; 0 freezes game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>True while the loop runs its fixed steps; <see cref="DeltaTime"/> then reads as the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realSeconds)
    {
        RealTime += Math.Max(realSeconds, 0f);
        var unscaled = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        _deltaTime = unscaled * _timeScale;
        UnscaledTime += unscaled;
        Time += _deltaTime;
    }
}

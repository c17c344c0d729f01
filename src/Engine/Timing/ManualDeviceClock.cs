namespace Zib.Engine.Timing;

/// <summary>A device clock that only moves when told to; for tests.</summary>
public sealed class ManualDeviceClock(DateTimeOffset start, TimeZoneInfo? zone = null) : IDeviceClock
{
    private readonly Lock _gate = new();
    private DateTimeOffset _now = start.ToUniversalTime();

    /// <summary>A clock at the given Unix second, in UTC.</summary>
    public ManualDeviceClock(long unixSeconds)
        : this(DateTimeOffset.FromUnixTimeSeconds(unixSeconds))
    {
    }

    public DateTimeOffset UtcNow
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    public long UnixMilliseconds => UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span)
    {
        lock (_gate)
        {
            _now += span;
        }
    }

    /// <summary>Sets the clock to an instant.</summary>
    public void Set(DateTimeOffset instant)
    {
        lock (_gate)
        {
            _now = instant.ToUniversalTime();
        }
    }
}

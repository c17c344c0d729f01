namespace Zib.Engine.Timing;

/// <summary>The wall clock of the device. Game code reads time only through it so tests can set the date.</summary>
public interface IDeviceClock
{
    /// <summary>The current instant in UTC.</summary>
    DateTimeOffset UtcNow { get; }

    /// <summary>The device's time zone.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>Whole seconds since the Unix epoch.</summary>
    long UnixSeconds { get; }

    /// <summary>Whole milliseconds since the Unix epoch.</summary>
    long UnixMilliseconds { get; }
}

namespace Zib.Engine.Timing;

/// <summary>The machine's real clock and time zone.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    /// <summary>The shared instance.</summary>
    public static SystemDeviceClock Instance { get; } = new();

    public DateTimeOffset UtcNow => TimeProvider.System.GetUtcNow();

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;

    public long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    public long UnixMilliseconds => UtcNow.ToUnixTimeMilliseconds();
}

using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// The game's clock in Unix seconds and its calendar tests. "Local" means the device clock's time zone; a
/// date-time of unspecified kind counts as local.
/// </summary>
public static partial class TimeUtils
{
    public const int SECONDS_PER_DAY = 86400;
    public const int SECONDS_PER_HOUR = 3600;
    public const int SECONDS_PER_MINUTE = 60;

    private static IDeviceClock? _clock;

    /// <summary>The device clock every time read goes through: the running loop's unless a test sets one.</summary>
    public static IDeviceClock Clock
    {
        get => _clock ?? GameLoop.CurrentDeviceClock;
        set => _clock = value;
    }

    private static TimeZoneInfo Zone => Clock.LocalZone;

    /// <summary>Now as a local wall-clock date-time.</summary>
    private static DateTime LocalNow => ToLocal(Clock.UtcNow);

    static TimeUtils() => DomainReloadManager.AddStaticDestroy(ResetClock);

    public static void ResetClock() => _clock = null;

    public static long GetUnixTimestamp() => Clock.UnixSeconds;

    public static long GetUnixUnixTimeMilliseconds() => Clock.UnixMilliseconds;

    /// <summary>Seconds from <paramref name="since"/> to now; negative for a future time.</summary>
    public static long Elapsed(long since) => GetUnixTimestamp() - since;

    public static DateTime UnixTimeToDateTime(long unixTimeSeconds) => ToLocal(DateTimeOffset.FromUnixTimeSeconds(unixTimeSeconds));

    public static DateTime UnixTimeToUtcDateTime(long unixTimeSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixTimeSeconds).UtcDateTime;

    /// <summary>Unix seconds of a date-time: as UTC when its kind says so, as local time otherwise.</summary>
    public static long DateTimeToUnixTime(DateTime dateTime)
    {
        if (dateTime.Kind == DateTimeKind.Utc)
        {
            return new DateTimeOffset(dateTime).ToUnixTimeSeconds();
        }

        var wall = DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified);

        // A wall time skipped by a daylight-saving change has no offset of its own; the standard one keeps this total.
        var offset = Zone.IsInvalidTime(wall) ? Zone.BaseUtcOffset : Zone.GetUtcOffset(wall);
        return new DateTimeOffset(wall, offset).ToUnixTimeSeconds();
    }

    public static long GetTodayMidnightTimestamp() => DateTimeToUnixTime(LocalNow.Date);

    public static bool IsToday(long unixTimeSeconds) => UnixTimeToDateTime(unixTimeSeconds).Date == LocalNow.Date;

    public static bool IsYesterday(long unixTimeSeconds) => IsToday(unixTimeSeconds + SECONDS_PER_DAY);

    public static bool IsUtcToday(long unixTimeSeconds) => UnixTimeToUtcDateTime(unixTimeSeconds).Date == Clock.UtcNow.UtcDateTime.Date;

    public static bool IsUtcYesterday(long unixTimeSeconds) => IsUtcToday(unixTimeSeconds + SECONDS_PER_DAY);

    /// <summary>Whether the instant lies in this local Monday-to-Sunday week.</summary>
    public static bool IsSameWeekWithToday(long unixTimeSeconds)
        => SundayBefore(UnixTimeToDateTime(unixTimeSeconds)) == SundayBefore(LocalNow);

    public static bool IsSameMonthWithToday(long unixTimeSeconds)
    {
        var then = UnixTimeToDateTime(unixTimeSeconds);
        var now = LocalNow;
        return then.Year == now.Year && then.Month == now.Month;
    }

    /// <summary>Whole days from the instant to now, truncated toward zero; the same in every time zone.</summary>
    public static long GetDaysElapsed(long unixTimeSeconds) => Elapsed(unixTimeSeconds) / SECONDS_PER_DAY;

    public static bool IsCurrentTimeBetween(long startTime, long endTime)
    {
        var now = GetUnixTimestamp();
        return startTime <= now && now < endTime;
    }

    public static bool IsCurrentTimeBetween(DateTime startTime, DateTime endTime)
    {
        if (startTime.Kind != endTime.Kind)
        {
            throw new ArgumentException("Start and end times must have the same DateTimeKind");
        }

        var now = startTime.Kind == DateTimeKind.Utc ? Clock.UtcNow.UtcDateTime : LocalNow;
        return startTime <= now && now < endTime;
    }

    /// <summary>The device's time-zone text from the platform; a failing call reaches the caller.</summary>
    public static string GetTimeZone()
    {
        using var bridge = new JavaClass(DeviceUtils.CALL_BRIDGE_CLASS);
        return bridge.CallStatic<string>("getTimeZone");
    }

    /// <summary>The zone's standard offset in hours (daylight saving ignored): 5.5 for India.</summary>
    public static double GetTimeZoneDouble() => Zone.BaseUtcOffset.Hours + (Zone.BaseUtcOffset.Minutes / 60.0);

    private static DateTime ToLocal(DateTimeOffset instant) => DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(instant, Zone).DateTime, DateTimeKind.Local);

    private static DateTime SundayBefore(DateTime local)
    {
        var day = (int)local.DayOfWeek;
        return local.Date.AddDays(day == 0 ? -7 : -day);
    }
}

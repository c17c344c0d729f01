namespace Zib;

public static partial class TimeUtils
{
    /// <summary>Seconds to the next local midnight; 0 during the first second of a day.</summary>
    public static int GetSecondsUntilEndOfDay() => (SECONDS_PER_DAY - (int)LocalNow.TimeOfDay.TotalSeconds) % SECONDS_PER_DAY;

    /// <summary>Seconds to the next local Monday 00:00 (Monday counts as day 0 of the week).</summary>
    public static int GetSecondsUntilEndOfWeek()
    {
        var daysIntoWeek = ((int)LocalNow.DayOfWeek + 6) % 7;
        return GetSecondsUntilEndOfDay() - (daysIntoWeek * SECONDS_PER_DAY) + (6 * SECONDS_PER_DAY);
    }

    /// <summary>Seconds to 00:00 local time on the first day of next month.</summary>
    public static int GetSecondsUntilEndOfMonth()
    {
        var now = LocalNow;
        var firstOfNext = new DateTime(now.Year, now.Month, 1).AddMonths(1);
        var until = (DateTimeToUnixTime(firstOfNext) * 1000) - GetUnixUnixTimeMilliseconds();
        return (int)(until / 1000);
    }
}

/*
 * Turns Unix seconds and durations into display text. Dates first pass through UnixTimeToDateTime,
 * so they show the device clock's local day, while the clock-style durations need only division
 * and remainder. For time-left texts GetTimeLeftEntry picks the key and arguments, which
 * FormatTimeLeft resolves to a string and SetFormatTimeLeft hands to a label, so both word a
 * duration alike.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.UI;

namespace Zib;

// Texts follow the process's current culture, which the localisation service sets from the chosen language.
public static partial class TimeUtils
{
    public const string TIME_TABLE = "ZeltoCommon";

    /// <summary>
    /// The field order is fixed, but the culture still supplies the calendar and the time
    /// separator.
    /// </summary>
    public static string FormatUnixTime(long unixTimeSeconds)
        => UnixTimeToDateTime(unixTimeSeconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.CurrentCulture);

    /// <summary>
    /// The zeros are literal characters in the format, so the text names the day's midnight without
    /// computing it.
    /// </summary>
    public static string FormatUnixTimeForDate(long unixTimeSeconds)
        => UnixTimeToDateTime(unixTimeSeconds).ToString("yyyy-MM-dd 00:00:00", CultureInfo.CurrentCulture);

    public static string FormatUnixTimeForDateWithCulture(long unixTimeSeconds)
        => UnixTimeToDateTime(unixTimeSeconds).ToString("d", CultureInfo.CurrentCulture);

    /// <summary>"mm:ss" with unpadded-above-nine minutes: 307 gives 05:07, 6000 gives 100:00.</summary>
    public static string FormatSecondToMS(float second)
    {
        var minutes = (int)MathF.Floor(second / 60f);
        // Rounding down drops the fraction: 307.9 leaves 7.9 after five minutes and shows 05:07.
        var seconds = (int)MathF.Floor(second - (minutes * 60f));
        return $"{TwoDigits(minutes)}:{TwoDigits(seconds)}";
    }

    /// <summary>
    /// Minutes are neither padded nor carried into hours: 307 gives 5:07 and 3600 gives 60:00.
    /// </summary>
    public static string FormatSecondToMSS(int seconds)
        => string.Format(CultureInfo.CurrentCulture, "{0}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>
    /// Hours run past a day: 90061 gives 25:01:01.
    /// </summary>
    public static string FormatSecondToHMS(int seconds)
        => string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>"59m", "2h", "1h5m"; the unit letters are not localised.</summary>
    public static string FormatMinuteToHm(int minute)
    {
        if (minute < 60)
        {
            return string.Format(CultureInfo.CurrentCulture, "{0}m", minute);
        }

        return minute % 60 == 0
            ? string.Format(CultureInfo.CurrentCulture, "{0}h", minute / 60)
            : string.Format(CultureInfo.CurrentCulture, "{0}h{1}m", minute / 60, minute % 60);
    }

    /// <summary>The localised time-left text of a duration, in the current language.</summary>
    public static string FormatTimeLeft(long seconds)
    {
        var (key, arguments) = GetTimeLeftEntry(seconds);
        return TextUtils.GetLocalizedString(TIME_TABLE, key, arguments);
    }

    /// <summary>Shows the localised time-left text of a duration in a label.</summary>
    public static void SetFormatTimeLeft(TextLabel text, long seconds)
    {
        var (key, arguments) = GetTimeLeftEntry(seconds);
        text.SetLocalizedString(TIME_TABLE, key, arguments);
    }

    /// <summary>The "ZeltoCommon" key and arguments of a localised time-left text.</summary>
    public static (string Key, object[] Arguments) GetTimeLeftEntry(long seconds)
    {
        switch (seconds)
        {
            // The upper bounds are inclusive, so 60 reads as 60 seconds, not one minute; zero and
            // negative durations land here too.
            case <= 60:
                return ("Time-Second", [seconds]);
            case <= SECONDS_PER_HOUR:
                var secondsLeft = seconds % 60;
                // 61 gives 1 and 1; exactly 3600 gives 60 minutes.
                return secondsLeft != 0 ? ("Time-Minute-Second", [seconds / 60, secondsLeft]) : ("Time-Minute", [seconds / 60]);
            case <= SECONDS_PER_DAY:
                var afterHours = seconds % SECONDS_PER_HOUR;
                // Leftover seconds are dropped, and under a minute the minute part goes too: 7230
                // gives 2 hours, 7290 gives 2 hours 1 minute.
                return afterHours < 60 ? ("Time-Hour", [seconds / SECONDS_PER_HOUR]) : ("Time-Hour-Minute", [seconds / SECONDS_PER_HOUR, afterHours / 60]);
            default:
                var afterDays = seconds % SECONDS_PER_DAY;
                // 86401 gives 1 day; 90000 gives 1 day 1 hour.
                return afterDays < SECONDS_PER_HOUR
                    ? ("Time-Day", [seconds / SECONDS_PER_DAY])
                    : ("Time-Day-Hour", [seconds / SECONDS_PER_DAY, afterDays / SECONDS_PER_HOUR]);
        }
    }

    private static string TwoDigits(int value)
        => value <= 9 ? "0" + value.ToString(CultureInfo.CurrentCulture) : value.ToString(CultureInfo.CurrentCulture);
}

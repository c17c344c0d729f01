/*
 * Keeps play time and login-day counters in the user data. _startTime marks where uncounted play
 * time begins: Startup sets it, and pause and quit move the seconds since then into the total.
 * TrackLaunch compares the stored timestamps with the current time to report retention and advance
 * the login streak.
 */
using System.Globalization;

namespace Zib;

// Launch, retention and login-streak tracking, and play time.
public sealed partial class AnalyticsManager
{
    /// <summary>Counts the seconds played since the last count into the lifetime total and reports the minutes.</summary>
    public void UpdateAccumulateTime()
    {
        var now = TimeUtils.GetUnixTimestamp();
        if (Managers.UserData is { } user)
        {
            user.UserAccumulateTime += (int)(now - _startTime);
            // Whole minutes only: 119 seconds are reported as 1.
            ReportCpeEvents(CpeEventType.EngagedTime, user.UserAccumulateTime / 60);
        }

        // Moved even without user data, so a later call never counts the same seconds again.
        _startTime = now;
    }

    /// <summary>Pausing counts the play time; resuming starts counting afresh.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            UpdateAccumulateTime();
        }
        else
        {
            // Leaves the time spent paused out of the total.
            _startTime = TimeUtils.GetUnixTimestamp();
        }
    }

    public void OnApplicationQuit() => UpdateAccumulateTime();

    private void TrackLaunch()
    {
        if (Managers.UserData is not { } user)
        {
            return;
        }

        var now = TimeUtils.GetUnixTimestamp();
        if (user.FirstLaunchTime == 0)
        {
            user.FirstLaunchTime = (int)now;
            user.InstallVersion = ClientDevice.Version;
            TaAnalytics.UserSet(AnalyticsUserProperties.INSTALL_DATE, TimeUtils.FormatUnixTimeForDate(now));
        }

        // Retention counts whole 24-hour periods since the first launch, for days 1 to 7.
        var elapsed = now - user.FirstLaunchTime;
        // The upper bound is one second short of eight days, so the division gives 1 to 7; 100,000
        // seconds give day 1.
        if (elapsed is >= TimeUtils.SECONDS_PER_DAY and <= 691_199)
        {
            var day = (int)(elapsed / TimeUtils.SECONDS_PER_DAY);
            // Further launches within the same period send nothing.
            if (day != user.LastRetentionDay)
            {
                LogEvent(string.Format(CultureInfo.InvariantCulture, "Day_{0}_retention", day), AnalyticsPlatform.All);
                user.LastRetentionDay = day;
            }
        }

        // Login days follow the calendar, unlike retention. Launches on Monday, Tuesday and
        // Thursday add three login days, with streaks of 1, 2 and 1.
        if (!TimeUtils.IsToday(user.LastLaunchTime))
        {
            user.LoginDays += 1;
            if (TimeUtils.IsYesterday(user.LastLaunchTime))
            {
                user.StreakLoginDays += 1;
                user.MaxStreakLoginDays = Math.Max(user.MaxStreakLoginDays, user.StreakLoginDays);
            }
            else
            {
                user.StreakLoginDays = 1;
            }

            SetUserProperty(AnalyticsUserProperties.INSTALL_DAYS, (int)TimeUtils.GetDaysElapsed(user.FirstLaunchTime));
            SetUserProperty(AnalyticsUserProperties.LOGIN_DAYS, user.LoginDays);
            SetUserProperty(AnalyticsUserProperties.STREAK_LOGIN_DAYS, user.StreakLoginDays);
            SetUserProperty(AnalyticsUserProperties.MAX_STREAK_LOGIN_DAYS, user.MaxStreakLoginDays);
        }

        // Stored last, because the today and yesterday checks need the previous launch's time.
        user.LastLaunchTime = (int)now;
    }
}

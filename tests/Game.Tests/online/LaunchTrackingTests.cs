/*
 * Checks how login days, streaks and retention events follow from the time between launches. A
 * first launch at the host's default start sets the base; LaunchAt then restarts the game with a
 * later clock, and the counts are read from the user data of the new run.
 */
using Zib.Engine.Hosting;
using Zib.Engine.Timing;

namespace Zib.Game.Tests.online;

public sealed class LaunchTrackingTests : OnlineHostTest
{
    /// <summary>
    /// 36 hours is one whole day, so the streak grows to 2. 50 hours is two whole days: a day was
    /// missed, the streak is back at 1, and Day_2_retention is sent. 192 hours is day 8, which has
    /// no retention event here.
    /// </summary>
    public static TheoryData<int, string?, int, int, int> SecondLaunches => new()
    {
        // hours after the first launch, retention event, login days, streak, longest streak
        { 2, null, 1, 1, 0 },
        { 36, "Day_1_retention", 2, 2, 2 },
        { 50, "Day_2_retention", 2, 1, 0 },
        { 192, null, 2, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(SecondLaunches))]
    public void Launches_count_login_days_streaks_and_retention_in_whole_days_since_the_first(int hours, string? retention, int logins, int streak, int longest)
    {
        StartAndWait();
        var user = Managers.UserData!;
        Assert.Equal((1, 1, 0), (user.LoginDays, user.StreakLoginDays, user.MaxStreakLoginDays));
        Assert.Empty(RetentionEvents());

        LaunchAt(HeadlessHost.DefaultStart.AddHours(hours));
        user = Managers.UserData!;
        Assert.Equal((logins, streak, longest), (user.LoginDays, user.StreakLoginDays, user.MaxStreakLoginDays));
        Assert.Equal(retention is null ? [] : [retention], RetentionEvents());

        // A further launch one minute later falls on the same day and must add nothing.
        LaunchAt(HeadlessHost.DefaultStart.AddHours(hours).AddMinutes(1));
        Assert.Empty(RetentionEvents());
        Assert.Equal(logins, Managers.UserData!.LoginDays);
    }

    private void LaunchAt(DateTimeOffset when)
    {
        RelaunchOnline();
        // The clock is replaced between the relaunch and the start, so that the start already sees
        // the new time.
        TimeUtils.Clock = new ManualDeviceClock(when);
        StartAndWait();
    }

    /// <summary>
    /// Finds events logged without parameters and keeps the name before the space. The checks rely
    /// on each launch beginning with a fresh Firebase log.
    /// </summary>
    private List<string> RetentionEvents()
        => [.. Firebase.Log.Of("logEvent").Where(e => e.EndsWith("_retention null", StringComparison.Ordinal)).Select(e => e.Split(' ')[0])];
}

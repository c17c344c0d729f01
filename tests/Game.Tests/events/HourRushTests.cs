/*
 * Follows the hour rush event through its unlock, its daily window, its reward tiers and its
 * recovery after a restart. StartAt sets the clock in Berlin time, starts the services and sets
 * the level; Win then plays a finished level. The tests move the device clock to open and end
 * windows instead of waiting. The event's status is a JSON string in the user data, written apart
 * from the rewards, so the last two tests undo or hold back one of the two writes to see that a
 * claim is neither lost nor paid twice.
 */
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.events;

public sealed class HourRushTests : OnlineHostTest
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    private static HourRushManager HourRush => Managers.HourRush!;

    [Fact]
    public void The_win_that_reaches_the_unlock_level_opens_an_eight_hour_window_at_once_without_counting()
    {
        StartAt(new DateTimeOffset(2026, 6, 10, 9, 30, 0, TimeSpan.FromHours(2)), level: 5);
        Assert.True(HourRush.IsShowWidget());

        Win();

        Assert.True(HourRush.IsOngoing());
        // The first window has its full length from the moment of the win, although 09:30 is far
        // from the usual 16:00.
        Assert.Equal(HourRushConfig.DURATION, HourRush.GetRemainTime());
        Assert.Equal(0, HourRush.GetCurrProgress());
        Assert.True(HourRush.ShouldShowTutorial());
        HourRush.HourRushTutorial = false;
        Win();
        Assert.Equal(1, HourRush.GetCurrProgress());
    }

    [Fact]
    public void Later_windows_run_from_16_00_to_24_00_local_and_count_only_inside()
    {
        StartAt(new DateTimeOffset(2026, 6, 10, 15, 59, 59, TimeSpan.FromHours(2)), level: 30);
        Win();
        Assert.Equal(0, HourRush.GetCurrProgress());

        Host.DeviceClock.Advance(TimeSpan.FromSeconds(1));
        Win();
        Assert.Equal(1, HourRush.GetCurrProgress());
        // At 16:00 sharp the whole window is left, 8 × 3600 = 28800 seconds.
        Assert.Equal(8 * 3600, HourRush.GetRemainTime());

        // Midnight ends the window; the win on the new date sets that day's window, which waits for 16:00.
        Host.DeviceClock.Advance(TimeSpan.FromHours(8));
        Win();
        Assert.False(HourRush.IsOngoing());
        Assert.Equal(0, HourRush.GetCurrProgress());
        // The remaining time runs to the end of the window, so taking the duration off leaves the
        // wait for its start: 16 hours from midnight.
        Assert.Equal(16 * 3600, HourRush.GetRemainTime() - HourRushConfig.DURATION);

        Host.DeviceClock.Advance(TimeSpan.FromHours(16));
        Win();
        Assert.True(HourRush.IsOngoing());
        Assert.Equal(1, HourRush.GetCurrProgress());
    }

    /// <summary>
    /// The clocks go forward on the first date and back on the second, so 16:00 comes 15 or 17
    /// hours after midnight. Adding a fixed 16 hours would miss it by one.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 29)]
    [InlineData(2026, 10, 25)]
    public void A_daylight_saving_day_keeps_the_window_on_the_wall_clock(int year, int month, int day)
    {
        // Noon UTC is 14:00 in Berlin on the March date and 13:00 on the October one, both before
        // the window opens.
        StartAt(new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero), level: 30);

        HourRush.CheckEventState();

        // Works back from the remaining time to the instant the window starts, which is then read
        // on the Berlin clock.
        var start = TimeUtils.GetUnixTimestamp() + HourRush.GetRemainTime() - HourRushConfig.DURATION;
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(start), Berlin);
        Assert.Equal((day, 16, 0), (local.Day, local.Hour, local.Minute));
    }

    [Fact]
    public void Tiers_open_in_order_and_after_the_fourth_claim_the_event_rests_until_the_next_day()
    {
        StartAt(new DateTimeOffset(2026, 6, 10, 17, 0, 0, TimeSpan.FromHours(2)), level: 30);
        var claimed = new List<int>();

        // Two wins more than the last tier needs, to show that the progress stays at 10 once
        // everything is claimed.
        for (var win = 1; win <= 12; win++)
        {
            Win();
            while (HourRush.CanClaimRewards())
            {
                claimed.Add(HourRush.GetCurrProgress());
                HourRush.ClaimRewards();
            }
        }

        Assert.Equal([2, 4, 7, 10], claimed);
        Assert.True(HourRush.IsClaimedAllRewards());
        Assert.False(HourRush.IsShowWidget());
        Assert.Equal(10, HourRush.GetCurrProgress());
        Assert.Null(HourRush.GetCurrRewards());
        Assert.Equal(80, HourRush.GetRewards(2)![0].Count);
    }

    /// <summary>
    /// The tiers end at 2, 4, 7 and 10 wins, and the bar starts again at each: 5 is one of the
    /// three wins from 4 to 7, so 1/3, and 9 is two of the three from 7 to 10. From 10 on no tier
    /// is left and the bar stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(5, 1f / 3)]
    [InlineData(9, 2f / 3)]
    [InlineData(10, 0f)]
    [InlineData(14, 0f)]
    public void The_bar_runs_inside_each_tier(int progress, float percent)
    {
        StartAt(new DateTimeOffset(2026, 6, 10, 17, 0, 0, TimeSpan.Zero), level: 2);

        Assert.Equal(percent, HourRush.GetPercent(progress), 5);
    }

    [Theory]
    [InlineData("{\"StartTime\":")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    public void A_damaged_stored_status_is_logged_and_replaced_by_a_fresh_one(string stored)
    {
        Host.DeviceClock.LocalZone = Berlin;
        // Stored before StartAt, so that the manager finds the damaged text when it starts.
        DeviceSettings.Store.SetString(UserDataKeys.HourRushStatus, stored);

        StartAt(new DateTimeOffset(2026, 6, 10, 17, 0, 0, TimeSpan.FromHours(2)), level: 30);

        Assert.Equal(ManagerStatus.Started, HourRush.status);
        Assert.True(HourRush.IsOngoing());
        Assert.Contains(Lines, line => line.Text.Contains("Hour rush status is damaged", StringComparison.Ordinal));
        Assert.Contains("\"ClaimedRewardsIndex\":0", Managers.UserData!.GetString(UserDataKeys.HourRushStatus, null), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tier_claim_whose_status_missed_the_kill_is_finished_at_the_next_start_and_pays_once()
    {
        var now = new DateTimeOffset(2026, 6, 10, 17, 0, 0, TimeSpan.FromHours(2));
        StartAt(now, level: 30);
        Win();
        Win();
        var beforeClaim = Managers.UserData!.GetString(UserDataKeys.HourRushStatus, null)!;
        var coins = Managers.Inventory!.Coin;

        var paid = HourRush.ClaimRewards().Sum(r => r.Count);
        // The rewards must be on disk before the status is put back, or the relaunch would play
        // the loss of both instead of the status alone.
        RunUntilSaved();
        Managers.UserData.SetString(UserDataKeys.HourRushStatus, beforeClaim);
        RelaunchOnline();
        StartAt(now.AddMinutes(5), level: 32);

        Assert.Equal(1, HourRush.GetRewardsIndex());
        Assert.False(HourRush.CanClaimRewards());
        // Adding up the reward counts works as a coin total because this first tier pays coins.
        Assert.Equal(coins + paid, Managers.Inventory.Coin);
    }

    [Fact]
    public void A_tier_claim_reaches_the_stored_status_only_after_its_rewards_are_on_disk()
    {
        StartAt(new DateTimeOffset(2026, 6, 10, 17, 0, 0, TimeSpan.FromHours(2)), level: 30);
        Win();
        Win();
        RunUntilSaved();
        using var writeMayEnd = new ManualResetEventSlim();
        // Keeps the rewards from reaching the disk, for thirty seconds at most, while the test
        // looks at the stored status.
        Managers.SyncData!.BeforeWrite = () => writeMayEnd.Wait(TimeSpan.FromSeconds(30));

        HourRush.ClaimRewards();
        Host.RunFrames(3);
        Assert.Contains("\"ClaimedRewardsIndex\":0", Managers.UserData!.GetString(UserDataKeys.HourRushStatus, null), StringComparison.Ordinal);

        writeMayEnd.Set();
        RunUntilReal(() => Managers.UserData.GetString(UserDataKeys.HourRushStatus, null)!.Contains("\"ClaimedRewardsIndex\":1", StringComparison.Ordinal), 30);
    }

    private void StartAt(DateTimeOffset now, int level)
    {
        Host.DeviceClock.LocalZone = Berlin;
        Host.DeviceClock.Set(now);
        StartOnline(more: root => root.AddComponent<HourRushManager>());
        RunUntilReal(Managers.IsReady);
        Managers.UserData!.CurrentPuzzleIndex = level;
        // Checked again after the level is set, since the window depends on it and the services
        // started without it.
        HourRush.CheckEventState();
    }

    // What a won level does: the index goes up, then the hour rush checks its window and counts the win.
    private static void Win()
    {
        // Raised before the check, so a win from 5 already counts as level 6 and opens the first
        // window at once.
        Managers.UserData!.CurrentPuzzleIndex++;
        HourRush.CheckEventState();
        HourRush.OnFinishLevel();
    }
}

/*
 * Checks the player's stored data and the analytics drawn from it: the level property, the reset
 * after signing out, the feedback text and the play time. The tests move the device clock by hand,
 * so times and durations come out exact. Play time is added up when the game pauses or quits,
 * which the tests trigger through the host.
 */
namespace Zib.Game.Tests.online;

public sealed class UserDataAnalyticsTests : OnlineHostTest
{
    private static UserDataManager UserData => Managers.UserData!;

    [Fact]
    public void The_level_property_follows_every_write_even_one_the_save_ignores()
    {
        StartAndWait();

        UserData.CurrentPuzzleIndex = 6;
        // The saved level never goes down, so it stays at 6, but the property is still sent with
        // the lower 2.
        UserData.CurrentPuzzleIndex = 2;

        Assert.Equal(6, UserData.CurrentPuzzleIndex);
        Assert.Equal(["max_lv 6", "max_lv 2"], Firebase.Log.Of("setUserProperty").Where(p => p.StartsWith("max_lv ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sign_out_reset_makes_its_moment_the_next_first_launch()
    {
        StartAndWait();
        // Moves the clock away from the real first launch, so the reset has to write the current
        // time to pass.
        Host.DeviceClock.Advance(TimeSpan.FromDays(3));
        UserData.IsMusicOn = false;
        UserData.LoginDays = 9;

        UserData.ResetAfterSignOut();

        Assert.Equal(Host.DeviceClock.UnixSeconds, UserData.FirstLaunchTime);
        Assert.Equal(Host.DeviceClock.UnixSeconds, UserData.LastLaunchTime);
        Assert.Equal((1, 1), (UserData.LoginDays, UserData.StreakLoginDays));
        Assert.True(UserData.IsMusicOn);
        Assert.Equal("1.2.3", UserData.InstallVersion);
    }

    [Fact]
    public void The_feedback_status_text_names_account_level_and_coins()
    {
        StoreAccount(AccountType.GOOGLE);
        StartAndWait();
        Host.RunFrames(2);
        UserData.CurrentPuzzleIndex = 4;
        // Index 4 is reported as level 5, and the 120 coins used leave 680 of the 800 held before.
        Managers.Inventory!.Use(InventoryKeys.COIN, 120, "shop");

        Assert.Equal("userId:7;max_lv:5;lt_lv_count:5;coins_count:680;lt_coins_use:120;", UserData.GetFeedbackStatusProperties());
    }

    [Fact]
    public void Quitting_adds_the_seconds_played_since_the_start()
    {
        StartAndWait();
        UserData.UserAccumulateTime = 30;
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(95));

        // Disposing the host is the quit that adds the session: 30 seconds stored before plus 95
        // played make 125.
        Host.Dispose();

        Assert.Equal(125, DeviceSettings.Store.GetInt(UserDataKeys.UserAccumulateTime, 0));
    }

    [Fact]
    public void Play_time_stops_counting_in_the_background_and_the_settings_reach_the_disk_on_pause()
    {
        StartAndWait();
        UserData.UserAccumulateTime = 0;
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(100));

        Host.Loop.ReportApplicationState(hasFocus: false, paused: true);
        // A second store opened on the same folder reads what the pause wrote to disk, not the
        // values the running game holds in memory.
        var onDisk = new Engine.Storage.SettingsStore(Folder.Path).GetInt(UserDataKeys.UserAccumulateTime, 0);
        // These 1000 seconds fall in the background and must not count: 100 before the pause and
        // 20 after it make 120.
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(1000));
        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(20));
        Host.Dispose();

        Assert.Equal(100, onDisk);
        Assert.Equal(120, DeviceSettings.Store.GetInt(UserDataKeys.UserAccumulateTime, 0));
    }
}

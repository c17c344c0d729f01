/*
 * Tests the player's stored settings, counters, level index, account record and feedback texts in
 * a started game. The constructor calls StartGame and runs two frames, after which the managers
 * are up and UserData can be read. Tests set a value through UserData and then compare it with
 * where it is kept: DeviceSettings.Store for plain settings, the protected store for the account
 * record, and SyncData for the level and coins. Dates come from Host.DeviceClock, which a test can
 * set and advance.
 */
namespace Zib.Game.Tests.core;

public sealed class UserDataManagerTests : CoreHostTest
{
    /// <summary>
    /// Looked up on each use, so it gives the manager of the game started for this test. It is null
    /// until StartGame has run.
    /// </summary>
    private static UserDataManager UserData => Managers.UserData!;

    public UserDataManagerTests()
    {
        StartGame();
        Host.RunFrames(2);
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.True(UserData.IsSoundOn && UserData.IsMusicOn && UserData.IsVibrate && UserData.RateUsEnabled);
        Assert.Equal(0, UserData.FirstLaunchTime + UserData.LoginDays + UserData.RetryCount + UserData.HeartReceived);
        Assert.Null(UserData.InstallVersion);
        Assert.Equal("1.0.0", UserData.LastLoginVersion);
        Assert.Equal(ATTState.Unknown, UserData.LastAttState);
        Assert.Equal(ManagerStatus.Started, UserData.status);
    }

    [Fact]
    public void Flags_are_stored_as_one_and_zero_and_privacy_always_reads_accepted()
    {
        UserData.IsSoundOn = false;
        UserData.IsAcceptPrivacy = false;
        UserData.HeartReceived = 3;

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, DeviceSettings.Store.GetInt("sound", -1));
        Assert.Equal(0, DeviceSettings.Store.GetInt("AcceptPrivacy", -1));
        // The setter did store 0, but the getter reports true regardless.
        Assert.True(UserData.IsAcceptPrivacy);
        // The stored key differs from the property name; changing it would lose counts already
        // saved on devices.
        Assert.Equal(3, DeviceSettings.Store.GetInt("heartRequested", 0));
    }

    [Fact]
    public void The_level_index_never_falls_through_user_data()
    {
        UserData.CurrentPuzzleIndex = 6;
        // A lower value is ignored without an error, so 6 stays. The index is kept in the sync
        // data under "lv", not in the device settings.
        UserData.CurrentPuzzleIndex = 2;

        Assert.Equal(6, UserData.CurrentPuzzleIndex);
        Assert.Equal(6, Managers.SyncData!.GetInt("lv", 0));
    }

    [Fact]
    public void Sign_out_resets_the_player_settings_and_keeps_the_counters()
    {
        UserData.IsSoundOn = false;
        UserData.IsVibrate = false;
        UserData.LoginDays = 9;
        UserData.RetryCount = 4;

        UserData.ResetAfterSignOut();

        Assert.True(UserData.IsSoundOn && UserData.IsVibrate);
        // LoginDays is cleared along with the switches, from 9 to 0, while RetryCount keeps its 4.
        Assert.Equal(0, UserData.LoginDays);
        Assert.Equal(4, UserData.RetryCount);
    }

    [Fact]
    public void Wins_today_restart_at_one_on_a_new_day()
    {
        Host.DeviceClock.Set(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
        // The setter also stamps LastFinishPuzzleTime, which decides whether the stored count
        // still belongs to today.
        UserData.FinishPuzzleCountToday = UserData.FinishPuzzleCountToday + 1;
        UserData.FinishPuzzleCountToday = UserData.FinishPuzzleCountToday + 1;
        Assert.Equal(2, UserData.FinishPuzzleCountToday);
        Assert.Equal(Host.DeviceClock.UnixSeconds, UserData.LastFinishPuzzleTime);

        Host.DeviceClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, UserData.FinishPuzzleCountToday);
        // The first write of a new day stores 1 whatever value is passed, so 7 reads back as 1.
        UserData.FinishPuzzleCountToday = 7;
        Assert.Equal(1, UserData.FinishPuzzleCountToday);
    }

    [Fact]
    public void The_account_record_lives_in_the_protected_store_and_an_old_plain_record_moves_there()
    {
        DeviceSettings.Store.SetString(UserDataKeys.ACCOUNT_INFO, "{\"Token\":\"old\"}");

        // Reading has a side effect: it returns the plain record, moves it to the protected store
        // and deletes the plain copy.
        Assert.Equal("{\"Token\":\"old\"}", UserData.GetString(UserDataKeys.ACCOUNT_INFO, null));
        Assert.False(DeviceSettings.Store.HasKey(UserDataKeys.ACCOUNT_INFO));

        UserData.SetString(UserDataKeys.ACCOUNT_INFO, "{\"Token\":\"new\"}");
        // Writes pending settings to disk first, so the file read below reflects the change just
        // made.
        DeviceSettings.Store.Flush();
        Assert.DoesNotContain("new", File.ReadAllText(Folder.File("settings.json")), StringComparison.Ordinal);
        // A second store over the same folder has to read from disk, which proves the record was
        // persisted and not just held in memory.
        Assert.Equal("{\"Token\":\"new\"}", new ProtectedStore(Folder.Path).GetString(UserDataKeys.ACCOUNT_INFO));
    }

    [Fact]
    public void A_protected_write_that_fails_keeps_the_plain_record_it_would_replace()
    {
        Assert.Null(DeviceSettings.Protected.GetString(UserDataKeys.ACCOUNT_INFO));
        var folder = Folder.File(ProtectedStore.FOLDER_NAME);
        // A file where the store's folder belongs: nothing can be written there.
        File.WriteAllText(folder, "");
        DeviceSettings.Store.SetString(UserDataKeys.ACCOUNT_INFO, "{\"Token\":\"old\"}");

        UserData.SetString(UserDataKeys.ACCOUNT_INFO, "{\"Token\":\"new\"}");

        // The new value is still served although it could not be written. The plain record stays,
        // because deleting it would leave no stored copy for the next start.
        Assert.Equal("{\"Token\":\"new\"}", UserData.GetString(UserDataKeys.ACCOUNT_INFO, null));
        Assert.Equal("{\"Token\":\"old\"}", DeviceSettings.Store.GetString(UserDataKeys.ACCOUNT_INFO, ""));
    }

    [Fact]
    public void The_feedback_texts_carry_progress_coins_and_the_ad_value_in_invariant_form()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting would write 0,50, so the expected 0.50 fails if a text uses the
        // current culture.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        // Answers the calls that would go to the Java plugin. The event count is 4 for an argument
        // of 3 and -1 otherwise, so the 4 in the expected text shows which argument was passed.
        using var plugin = Zib.Engine.Platform.JavaClass.Register(QeSdk.Scripts.Bridges.QeSdkAndroid.PLUGIN_CLASS, (method, args) => method switch
        {
            "getLtAdValue" => 0.5,
            "getFrequencyOfEvent" => (int)args[0]! == 3 ? 4 : -1,
            _ => null,
        });
        try
        {
            Managers.SyncData!.SetInt(InventoryKeys.COIN, 120);
            UserData.LoginDays = 3;
            UserData.MaxStreakLoginDays = 2;
            UserData.InstallVersion = "1.2.0";

            Assert.Equal("Level:1;Coins:120;AdLTV:0.50;LoginDays:3;MaxStreakLogin:2;InstallVersion:1.2.0;", UserData.GetFeedbackExtraInfo());
            Assert.Equal("lt_ad_value:0.50;lt_ad_top30:4;", UserData.GetFeedbackValueProperties());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_feedback_time_text_ends_without_a_separator()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            // Midnight UTC on 1 January 2026; the expected text shows that same wall time.
            UserData.LastLaunchTime = 1_767_225_600;
            UserData.StreakLoginDays = 2;
            UserData.MaxStreakLoginDays = 5;
            UserData.LoginDays = 11;

            Assert.Equal(
                "last_open_time:2026-01-01 00:00:00;continuous_login_days:2;max_continuous_login_days:5;lt_login_days:11",
                UserData.GetFeedbackTimeProperties());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}

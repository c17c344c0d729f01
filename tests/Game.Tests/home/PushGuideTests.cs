/*
 * Checks when the notification prompt is due, what its buttons do and that its reward is paid
 * once. StartWithConfig starts only the services, for the rule table; ArriveAfterWin launches the
 * whole game so that the arrival itself opens the prompt. Both write the remote config file before
 * the services start. Two dialog classes share the name PushGuideDialog: the unqualified one can
 * pay coins, and the one under global:: is the plain prompt; both use the same saved count and
 * time.
 */
using Zib.Engine.Storage;
using Zib.Platform.Notifications;
using Zib.Platform.Online;
using Zib.Platform.Vibration;

namespace Zib.Game.Tests.home;

public sealed class PushGuideTests : HomeTest
{
    private const long Day = 86400;

    /// <summary>
    /// Set by InstallPlatform alone. After a launch with install: false it still refers to the
    /// earlier instance, whose State is then copied to the new one.
    /// </summary>
    private NotificationStandIn _notifications = null!;

    /// <summary>
    /// The config reads as days since first launch, days between prompts and the largest number of
    /// prompts. With "10,5,3", day 9 is too early and day 10 is due; after one prompt, 4 days is
    /// too soon and 5 is due; after three prompts nothing is due. The gap does not apply before the
    /// first prompt, so 0 days passes there. Parts that are not numbers are dropped, so "10,x,5,3"
    /// works as "10,5,3", while fewer than three numbers turn the prompt off. Only a win counts.
    /// </summary>
    public static TheoryData<string, int, int, int, GameStatus, bool> DueCases => new()
    {
        // push_config, prompts so far, days since the first launch, days since the last prompt, last level → due
        { "10,5,3", 0, 9, 0, GameStatus.Win, false },
        { "10,5,3", 0, 10, 0, GameStatus.Win, true },
        { "10,5,3", 1, 30, 4, GameStatus.Win, false },
        { "10,5,3", 1, 30, 5, GameStatus.Win, true },
        { "10,5,3", 3, 90, 30, GameStatus.Win, false },
        { "10,5,3", 0, 30, 0, GameStatus.Fail, false },
        { "10,5,3", 0, 30, 0, GameStatus.NotPlay, false },
        { "0,0,1", 0, 0, 0, GameStatus.Win, true },
        { "0,0,1", 1, 0, 0, GameStatus.Win, false },
        { "10,5", 0, 30, 0, GameStatus.Win, false },
        { "a,b,c", 0, 30, 0, GameStatus.Win, false },
        { "10,x,5,3", 1, 30, 5, GameStatus.Win, true },
        { "", 0, 30, 0, GameStatus.Win, false },
    };

    [Theory]
    [MemberData(nameof(DueCases))]
    public void The_prompt_is_due_by_the_remote_rules(string config, int shown, int daysSinceFirst, int daysSinceLast, GameStatus last, bool due)
    {
        StartWithConfig(config);
        var now = TimeUtils.GetUnixTimestamp();
        var user = Managers.UserData!;
        // Times are saved as whole seconds, so a number of days is turned into a moment that many
        // times 86400 seconds before now.
        user.FirstLaunchTime = (int)(now - (daysSinceFirst * Day));
        user.LastPushShowTime = (int)(now - (daysSinceLast * Day));
        user.PushGuideShowCount = shown;
        GameController.LastGameStatus = last;

        Assert.Equal(due, PushGuideDialog.IsPushGuideDialogShouldShow());
        // With permission granted the prompt is not due, even in the rows that were due a line
        // earlier.
        _notifications.State = NotificationStandIn.Allowed;
        Assert.False(PushGuideDialog.IsPushGuideDialogShouldShow());
    }

    [Fact]
    public void Turning_notifications_on_from_the_prompt_pays_500_coins_once()
    {
        ArriveAfterWin("0,0,1");
        var prompt = WaitForPrompt();
        // Read while the prompt is open, before any reward, so the later difference is the push
        // reward alone.
        var coins = Coins;
        Host.Tap(ScreenOf(prompt.SceneObject.Find("SafeArea/DialogContent/OkBtn")!));
        Host.RunFrames(2);
        Assert.Single(_notifications.SettingsOpened);

        // The player allows notifications in the system's page and comes back.
        _notifications.State = NotificationStandIn.Allowed;
        // Reports the game as left and then as active again; on this return the prompt looks at
        // the permission anew.
        Host.Loop.ReportApplicationState(false, true);
        Host.Loop.ReportApplicationState(true, false);
        RunUntilGone(prompt.SceneObject);
        ClaimRewardDialog();
        RunUntilArrived();

        Assert.Equal(coins + WorthConfig.Gain.COIN_PUSH, Coins);
        Assert.Single(Lines, l => l.Text == "LogEvent:Notification_popup_coinsclaim");
        Assert.Equal(1, Managers.UserData!.PushGuideShowCount);

        // A second launch keeps the granted permission, so neither the prompt nor the reward comes
        // back.
        ArriveAfterWin("0,0,1", install: false);
        Assert.Null(FindInScene<PushGuideDialog>("PushGuideDialog"));
        Assert.Equal(coins + WorthConfig.Gain.COIN_PUSH, Coins);
    }

    [Fact]
    public void Coming_back_without_the_permission_shows_the_hint_and_keeps_the_prompt()
    {
        ArriveAfterWin("0,0,1");
        var prompt = WaitForPrompt();
        var ok = prompt.SceneObject.Find("SafeArea/DialogContent/OkBtn")!;

        Host.Tap(ScreenOf(ok));
        Host.RunFrames(2);
        Host.Tap(ScreenOf(ok));
        Host.RunFrames(2);
        // The second tap came before the player returned, so it must not open the settings again;
        // after the return below, a tap opens them a second time.
        Assert.Single(_notifications.SettingsOpened);
        Host.Loop.ReportApplicationState(false, true);
        Host.Loop.ReportApplicationState(true, false);
        Host.RunFrames(2);

        Assert.True(prompt.SceneObject.Find("SafeArea/DialogContent/Tip")!.ActiveSelf);
        Assert.False(prompt.SceneObject.IsDestroyed);
        Host.Tap(ScreenOf(ok));
        Host.RunFrames(2);
        Assert.Equal(2, _notifications.SettingsOpened.Count);

        Host.Tap(ScreenOf(prompt.SceneObject.Find("SafeArea/DialogContent/NoBtn")!));
        RunUntilGone(prompt.SceneObject);
        RunUntilArrived();
        Assert.Contains(Lines, l => l.Text == "LogEvent:Notification_popup_no");
    }

    [Fact]
    public void A_player_who_allowed_notifications_before_any_prompt_is_never_prompted_or_paid()
    {
        ArriveAfterWin("0,0,1", allowed: true);
        var coins = Coins;

        Assert.Null(FindInScene<PushGuideDialog>("PushGuideDialog"));
        Assert.Equal(0, Managers.UserData!.PushGuideShowCount);
        Assert.Equal(coins, Coins);
        Assert.DoesNotContain(Lines, l => l.Text == "LogEvent:Notification_popup_coinsclaim");
    }

    [Fact]
    public void The_plain_prompt_is_due_after_any_level_counts_itself_leaves_the_reward_alone_and_shares_the_buttons()
    {
        ArriveAfterWin("0,0,1", last: GameStatus.Fail);
        RunUntilArrived();
        var user = Managers.UserData!;
        // Set beforehand so that the check further down can show that the plain prompt does not
        // reset it.
        user.IsPushRewardClaim = true;

        // The last level was a fail, which rules out the prompt with the reward but not the plain
        // one.
        Assert.False(PushGuideDialog.IsPushGuideDialogShouldShow());
        Assert.True(global::PushGuideDialog.IsPushGuideDialogShouldShow());
        var prompt = Host.RunUntilComplete(Host.Start(() => global::PushGuideDialog.Show(SceneHelper.GetCurrentUiCanvas())), 10)!;
        Host.RunSeconds(0.5f);

        Assert.Equal(1, user.PushGuideShowCount);
        Assert.True(user.IsPushRewardClaim);
        // Allows up to two seconds between saving the time and reading the clock.
        Assert.InRange(TimeUtils.GetUnixTimestamp() - user.LastPushShowTime, 0, 2);
        Assert.Single(Lines, l => l.Text == "LogEvent:Notification_popup_show");
        Assert.DoesNotContain(Lines, l => l.Text == "LogEvent:Notification_popup_coinspopup");
        // The config allows one prompt, and the one just shown has used it up.
        Assert.False(global::PushGuideDialog.IsPushGuideDialogShouldShow());

        Host.Tap(ScreenOf(prompt.SceneObject.Find("SafeArea/DialogContent/YesBtn")!));
        Host.RunFrames(2);
        Assert.Single(_notifications.SettingsOpened);
        Host.Loop.ReportApplicationState(false, true);
        Host.Loop.ReportApplicationState(true, false);
        Host.RunFrames(2);
        // This dialog names its parts YesBtn and Tips, where the one with the reward has OkBtn and
        // Tip.
        Assert.True(prompt.SceneObject.Find("SafeArea/DialogContent/Tips")!.ActiveSelf);

        Host.Tap(ScreenOf(prompt.SceneObject.Find("SafeArea/DialogContent/NoBtn")!));
        RunUntilGone(prompt.SceneObject);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Notification_popup_no");
    }

    /// <summary>
    /// The file and the platform services must be in place before FirebaseManager is added, and the
    /// rules are only readable once the remote config reports ready.
    /// </summary>
    private void StartWithConfig(string config)
    {
        WriteConfig(config);
        InstallPlatform(allowed: false);
        StartServices(root => root.AddComponent<FirebaseManager>());
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
    }

    /// <summary>
    /// Launches with a last seen index equal to the level, so no level coins mix with the push
    /// reward. Despite the name, the last result can be other than a win through the last
    /// parameter.
    /// </summary>
    private void ArriveAfterWin(string config, bool allowed = false, bool install = true, GameStatus last = GameStatus.Win)
    {
        WriteConfig(config);
        LaunchAtLevel(2, lastHomeLv: 2, beforeSplash: () =>
        {
            if (install)
            {
                InstallPlatform(allowed);
            }
            else
            {
                // Installs fresh services for the new launch but carries over the permission
                // state, as a restart on the same device would.
                FirebaseStandIn.Install(out _);
                NotificationStandIn.Install(out _).State = _notifications.State;
                VibratorStandIn.Install(out _);
            }

            GameController.LastGameStatus = last;
        });
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
    }

    private void InstallPlatform(bool allowed)
    {
        FirebaseStandIn.Install(out _);
        VibratorStandIn.Install(out _);
        _notifications = NotificationStandIn.Install(out _);
        _notifications.State = allowed ? NotificationStandIn.Allowed : NotificationStandIn.Denied;
    }

    /// <summary>
    /// The text goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private void WriteConfig(string config)
        => File.WriteAllText(Path.Combine(AppPaths.DataFolder, FirebaseStandIn.REMOTE_FILE_NAME), $"{{\"push_config\":\"{config}\"}}");

    private PushGuideDialog WaitForPrompt()
    {
        RunUntilReal(() => FindInScene<PushGuideDialog>("PushGuideDialog") is not null, 20);
        // Lets the prompt finish opening, so that taps aimed at its buttons land on them.
        Host.RunSeconds(0.5f);
        return FindInScene<PushGuideDialog>("PushGuideDialog")!;
    }

    private void ClaimRewardDialog()
    {
        RunUntilReal(() => FindInScene<RewardDialogContent>(nameof(RewardDialogContent)) is not null);
        var reward = FindInScene<RewardDialogContent>(nameof(RewardDialogContent))!;
        // Makes up to 20 rounds of half a second, ten seconds in all, and taps the claim button
        // whenever it is visible until the dialog is destroyed, since the button may not be active
        // at first.
        for (var i = 0; i < 20 && !reward.SceneObject.IsDestroyed; i++)
        {
            Host.RunSeconds(0.5f);
            if (reward.SceneObject.Find("ClaimBtn") is { ActiveInHierarchy: true } claim)
            {
                Host.Tap(ScreenOf(claim));
            }
        }
    }
}

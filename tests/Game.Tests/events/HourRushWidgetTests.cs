/*
 * Runs the home page's Hour Rush widget on the test host and checks what the player is paid and
 * shown. LaunchWithRush saves an event state, relaunches the game over it and returns once the
 * widget is in the scene, while its arrival play is still to come. The tests then run frames, tap
 * and compare the scene with Managers.HourRush. Widget and Rewards search the scene again at each
 * read, so they follow a destroyed or reloaded widget. The clock is set before the services start,
 * because the event window is measured against it.
 */
using System.Text.Json;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events;

public sealed class HourRushWidgetTests : HomeTest
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
    /// <summary>
    /// Berlin is two hours ahead of UTC in June, so this is 17:00 on the wall there, one hour after
    /// the start time LaunchWithRush writes.
    /// </summary>
    private static readonly DateTimeOffset Evening = new(2026, 6, 10, 17, 0, 0, TimeSpan.FromHours(2));

    private static HourRushWidget? Widget => FindInScene<HourRushWidget>("HourRushWidget");

    private static RewardDialogContent? Rewards => FindInScene<RewardDialogContent>("RewardDialogContent");

    /// <summary>
    /// "never" matches no case of the switch in the test, so that row leaves the widget alive and
    /// gives the plain outcome the other three must equal.
    /// </summary>
    public static TheoryData<string> Steps => ["never", "while the +1 plays", "as the reward dialog opens", "after the claim button"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_reached_tier_pays_once_whenever_the_widget_is_destroyed(string step)
    {
        LaunchWithRush(progress: 2, lastProgress: 1);
        // Read while the reached tier is still unpaid, so the difference at the end holds the
        // whole payment.
        var coins = Coins;

        switch (step)
        {
            case "while the +1 plays":
                // The pattern is false for a missing widget or child as well as for an inactive
                // one, so the wait spans the time before AddOne is shown.
                Host.RunUntil(() => Widget?.SceneObject.Find("AddOne") is { ActiveSelf: true }, 10 * FPS);
                SceneObject.Destroy(Widget!.SceneObject);
                break;
            case "as the reward dialog opens":
                Host.RunUntil(() => Rewards is not null, 10 * FPS);
                SceneObject.Destroy(Widget!.SceneObject);
                break;
            case "after the claim button":
                CollectRewards();
                SceneObject.Destroy(Widget!.SceneObject);
                break;
        }

        Host.RunSeconds(3f);
        // Depending on the step, the dialog is open, already claimed or not shown yet. Collecting
        // on the condition that it is there lets one path serve the four rows.
        if (Rewards is not null)
        {
            CollectRewards();
        }

        RunUntilArrived();
        // The second visit to home is where a reward cut off with the widget can still be paid,
        // and where a second payment for the same tier would show up.
        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunSeconds(4f);
        if (Rewards is not null)
        {
            CollectRewards();
        }

        RunUntilArrived();
        Host.RunSeconds(2f);

        // The tier is worth 40 coins: a difference of 0 would be a lost reward, 80 a double one.
        // The rewards index goes from 0 to 1 and the last progress from 1 to 2, which leaves
        // nothing to claim.
        Assert.Equal(coins + 40, Coins);
        Assert.Equal(1, Managers.HourRush!.GetRewardsIndex());
        Assert.Equal(2, Managers.HourRush.GetLastProgress());
        Assert.False(Managers.HourRush.CanClaimRewards());
    }

    [Fact]
    public void A_win_inside_a_tier_moves_the_bar_without_a_reward_and_a_tap_opens_the_tiers()
    {
        LaunchWithRush(progress: 3, lastProgress: 2, claimed: 1);
        RunUntilArrived();

        Assert.Null(Rewards);
        // The last progress catches up from 2 to 3 although no tier was reached, so the same step
        // is not played again on the next visit.
        Assert.Equal(3, Managers.HourRush!.GetLastProgress());
        Assert.Equal(0.5f, Widget!.SceneObject.Find("Progress")!.GetComponent<ProgressBar>()!.CurrentPercent, 3);

        Host.Tap(ScreenOf(Widget.SceneObject));
        Host.RunUntil(() => FindInScene<HourRushDialogContent>("HourRushDialogContent") is not null, 5 * FPS);
        Host.RunFrames(2);
        var dialog = FindInScene<HourRushDialogContent>("HourRushDialogContent")!.SceneObject;
        // One claimed tier swaps Gift1 for Done1; tiers 2 to 4 keep their gifts.
        Assert.Equal([false, true, true, true], Enumerable.Range(1, 4).Select(i => dialog.Find($"Progress/Gift{i}")!.ActiveSelf));
        Assert.Equal([true, false, false, false], Enumerable.Range(1, 4).Select(i => dialog.Find($"Progress/Done{i}")!.ActiveSelf));
        Assert.Equal(0.3f, dialog.Find("Progress/Background/Vumo_Image")!.GetComponent<Image>()!.FillAmount, 3);
        // The clock was set one hour into the window and has run on a little since, so the time
        // left is just under seven hours.
        Assert.StartsWith("6h 59m", dialog.Find("Timer/Text")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Back_closes_the_tips_over_the_tiers_first_and_then_the_tiers()
    {
        LaunchWithRush(progress: 3, lastProgress: 3, claimed: 1);
        RunUntilArrived();
        Host.Tap(ScreenOf(Widget!.SceneObject));
        Host.RunUntil(() => FindInScene<HourRushDialogContent>("HourRushDialogContent") is not null, 5 * FPS);
        Host.RunSeconds(1f);
        var tiers = FindInScene<HourRushDialogContent>("HourRushDialogContent")!;
        Host.Tap(ScreenOf(tiers.SceneObject.Find("Info")!));
        Host.RunUntil(() => FindInScene<HourRushTipDialogContent>("HourRushTipDialogContent") is not null, 5 * FPS);
        var tips = FindInScene<HourRushTipDialogContent>("HourRushTipDialogContent")!;
        Host.RunSeconds(1f);

        Host.PressBack();
        RunUntilGone(tips.SceneObject, 2 * FPS);
        Host.RunSeconds(0.5f);
        // The first press must stop at the upper dialog; the tiers underneath have had half a
        // second to close and have not.
        Assert.False(tiers.SceneObject.IsDestroyed);

        Host.PressBack();
        RunUntilGone(tiers.SceneObject, 2 * FPS);
        Host.RunSeconds(0.5f);
        // A quit dialog here would mean that a press meant for the tiers had also reached the home
        // page.
        Assert.Null(FindInScene<HomeQuitDialogContent>("HomeQuitDialogContent"));
    }

    [Fact]
    public void Before_its_level_a_tap_on_the_locked_widget_says_where_the_event_unlocks()
    {
        SetClock();
        LaunchAtLevel(HourRushManager.UNLOCK_LEVEL - 2, lastHomeLv: HourRushManager.UNLOCK_LEVEL - 2, beforeSplash: () => Zib.Platform.Online.FirebaseStandIn.Install(out _));
        RunUntilReal(() => Managers.HourRush?.status == ManagerStatus.Started);
        Host.RunUntil(() => Widget is not null, 10 * FPS);
        RunUntilArrived();

        Host.Tap(ScreenOf(Widget!.SceneObject));
        Host.RunFrames(5);

        // The hint's number is one above UNLOCK_LEVEL, as the constant is compared with a puzzle
        // index that trails the level shown to the player by one.
        Assert.True(Host.Screen.ContainsText(Vumo.UiStrings.Get(Localization.StringTables.Default, LockedEventHint.KEY, HourRushManager.UNLOCK_LEVEL + 1)));
        Assert.Null(FindInScene<HourRushDialogContent>("HourRushDialogContent"));
    }

    private void CollectRewards()
    {
        // The button can exist before it accepts input, so the tap waits for Interactable rather
        // than for the dialog alone.
        Host.RunUntil(() => Rewards?.SceneObject.Find("ClaimBtn")?.GetComponent<Button>() is { Interactable: true }, 10 * FPS);
        Host.Tap(ScreenOf(Rewards!.SceneObject.Find("ClaimBtn")!));
        Host.RunFrames(2);
    }

    // A player at level 12 inside today's window, home already seen at this level.
    private void LaunchWithRush(int progress, int lastProgress, int claimed = 0)
    {
        SetClock();
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = 12;
        Managers.UserData.LastHomeLv = 12;
        Managers.UserData.SetBool(UserDataKeys.HourRushTutorial, false);
        var start = new DateTimeOffset(2026, 6, 10, 16, 0, 0, TimeSpan.FromHours(2)).ToUnixTimeSeconds();
        var status = new HourRushStatus
        {
            StartTime = start,
            EndTime = start + HourRushConfig.DURATION,
            Progress = progress,
            LastProgress = lastProgress,
            ClaimedRewardsIndex = claimed,
        };
        Managers.UserData.SetString(UserDataKeys.HourRushStatus, JsonSerializer.Serialize(status, IoUtils.JsonOptions));
        // The relaunch reads the state back from storage, so the write has to be finished first.
        RunUntilSaved();
        RelaunchGame();
        // Set again after the relaunch, so that the visit under test starts at 17:00 however long
        // the seeding took.
        SetClock();
        Zib.Platform.Online.FirebaseStandIn.Install(out _);
        Load(SceneHelper.SPLASH_SCENE_NAME);

        // The event's switch comes with the remote configuration, from its worker, before the home page asks for it.
        RunUntilReal(() => Managers.HourRush?.status == ManagerStatus.Started);
        Host.RunUntil(() => Widget is not null, 10 * FPS);
    }

    private void SetClock()
    {
        Host.DeviceClock.LocalZone = Zone;
        Host.DeviceClock.Set(Evening);
    }
}

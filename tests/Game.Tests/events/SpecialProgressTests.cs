/*
 * Checks how the home page's collectibles bar plays a win, claims the completed steps and behaves
 * around its unlock level. LaunchWithState seeds a cycle, relaunches and returns as soon as the
 * home page exists, so a test can read the coins before the arrival play pays anything.
 * RunUntilArrived then lets that play finish. CurrCount above LastCount is progress not yet shown;
 * after the play the two are equal. Several tests load home again to show that a step is paid a
 * single time.
 */
using System.Text.Json;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events;

public sealed class SpecialProgressTests : HomeTest
{
    private const int LEVEL = 12;

    private static SpecialCollectibleManager Special => Managers.SpecialCol!;

    /// <summary>
    /// Found through its place under Top, so it is unusable while the bar is moved to another
    /// parent during the tutorial.
    /// </summary>
    private static SpecialProgress Bar => Page.SceneObject.Find("SafeArea/Top/SpecialProgress")!.GetComponent<SpecialProgress>()!;

    private static Special? Popup => FindInScene<Special>("Special");

    // The shipped track starts with goals 10 and 40 (20 coins each), then 60 (a tool).
    public static TheoryData<string, int, int, int, int> Wins => new()
    {
        { "one short of the first step", 9, -1, 0, 9 },
        { "exactly the first step", 10, 0, 20, 0 },
        { "into the second step", 30, 0, 20, 20 },
        { "two steps at once", 55, 1, 40, 5 },
        { "exactly two steps", 50, 1, 40, 0 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_claims_every_step_it_completes_once_and_the_bar_shows_the_rest(string win, int count, int completed, int paid, int rest)
    {
        // The label takes no part in the scenario; it tells the rows apart in the test results.
        Assert.NotNull(win);
        LaunchWithState(new SpecialColState { CurrCount = count, LastCount = 0, LastClaimedCount = count, CompletedIndex = -1 });
        // Must be read before RunUntilArrived, during which the steps are claimed.
        var coins = Coins;
        RunUntilArrived();
        Host.RunSeconds(2f);

        // After the play the shown count equals the real one and no claimed count is pending,
        // which is what keeps the next visit quiet.
        Assert.Equal((completed, rest, rest, 0), (Special.Completed, Special.CurrCount, Special.LastCount, Special.LastClaimedCount));
        Assert.Equal(coins + paid, Coins);
        var goal = Special.GetCurrSpecialCol()!.Goal;
        // The bar has moved on to the next open step. After 9 that is still the first, 9 of 10;
        // after 30 it is the second, 20 of 40.
        Assert.Equal((rest, goal), (Bar.ProgressBar.CurrentCount, Bar.ProgressBar.GetTotalCount()));
        Assert.Same(Special.GetCurrSpecialCol()!.Reward, Bar.RewardItem!.RewardItem);

        // The next visit has nothing new to show and pays nothing more.
        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        RunUntilArrived();
        Host.RunSeconds(2f);
        Assert.Equal(coins + paid, Coins);
        Assert.Equal(completed, Special.Completed);
        Assert.Null(Popup);
    }

    [Fact]
    public void Leaving_home_in_the_middle_of_the_play_keeps_the_claimed_steps_paid_once()
    {
        LaunchWithState(new SpecialColState { CurrCount = 55, LastClaimedCount = 55, CompletedIndex = -1 });
        var coins = Coins;
        // The index reaches 1 once both steps are granted, which can be before the bar has
        // finished playing. Loading home at this moment cuts the play off.
        Host.RunUntil(() => Special.Completed == 1, 20 * FPS);

        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        RunUntilArrived();
        Host.RunSeconds(2f);

        Assert.Equal(coins + 40, Coins);
        // Even after the cut the shown count is 5 and the claimed count 0, so the second visit
        // finds no step to pay again.
        Assert.Equal((1, 5, 5, 0), (Special.Completed, Special.CurrCount, Special.LastCount, Special.LastClaimedCount));
    }

    [Fact]
    public void Doubled_collectibles_pop_in_at_half_then_show_the_full_count_and_fly_into_the_icon()
    {
        LaunchWithState(new SpecialColState { CurrCount = 6, LastClaimedCount = 6, LastIsDouble = true, CompletedIndex = -1 });
        Host.RunUntil(() => Popup is not null, 10 * FPS);
        // Kept in a local because Popup turns null once the object is gone, while IsDestroyed must
        // still be read from it.
        var popup = Popup!;
        // The stored count of 6 already includes the doubling, so the popup starts at half, 3, and
        // ends at 6.
        Assert.Equal("3", popup.CountText);
        Assert.True(popup.SceneObject.Find("x2")!.ActiveSelf);

        Host.RunUntil(() => popup.CountText == "6", 5 * FPS);
        Host.RunUntil(() => popup.SceneObject.IsDestroyed, 5 * FPS);
        RunUntilArrived();

        Assert.Equal((6, 6, false), (Special.CurrCount, Special.LastCount, Special.IsLastDouble()));
    }

    [Fact]
    public void Claiming_the_last_step_starts_a_new_cycle_shown_from_its_first_step()
    {
        var steps = IoUtils.ReadJsonFileFromResource<SpecialColConfig>(SpecialCollectibleManager.CONFIG_RESOURCE)!.SpecialCol.Count;
        // steps - 2 is the index of the last but one step, so the single step left to claim is the
        // final one.
        LaunchWithState(new SpecialColState { CurrCount = 600, LastCount = 0, LastClaimedCount = 3, CompletedIndex = steps - 2 });
        var beforeClaim = Special.Config.SpecialCol[^1].Reward;
        // An index back at -1 is the sign that the final claim has opened a new cycle.
        Host.RunUntil(() => Special.Completed == -1, 20 * FPS);
        RunUntilArrived();

        Assert.Equal(steps, Special.Config.SpecialCol.Count);
        // The new cycle reads its configuration again, so the reward is another object; the bar
        // must hold the one from the new list, not the old.
        Assert.NotSame(beforeClaim, Bar.RewardItem!.RewardItem);
        Assert.Same(Special.Config.SpecialCol[0].Reward, Bar.RewardItem.RewardItem);
        Assert.Equal((0, 0), (Special.CurrCount, Bar.ProgressBar.CurrentCount));
        // The full length is left although the seeded cycle was a minute old, so the new one
        // counts from the claim.
        Assert.Equal(Special.Config.Duration, Special.GetRemainTime());
        Assert.True(Special.IsOnGoing());
    }

    [Fact]
    public void Before_the_unlock_the_bar_is_locked_and_asks_for_level_four()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();

        Assert.True(Bar.IsLockLook);
        Assert.Equal("Unlocks at level 4", Bar.SceneObject.Find("Progress/LockText")!.GetComponent<TextLabel>()!.Text);
        Assert.False(Bar.RewardItem!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Bar.SceneObject.Find("Down")!.GetComponent<CanvasGroup>()!.Alpha);

        // A tap while locked opens nothing.
        Host.Tap(ScreenOf(Bar.SceneObject));
        Host.RunSeconds(1f);
        Assert.Null(FindInScene<SpecialDetailDialogContent>("SpecialDetailDialogContent"));
    }

    [Fact]
    public void The_first_arrival_at_the_unlock_level_opens_the_lock_once_behind_a_tutorial_its_button_closes()
    {
        LaunchAtLevel(SpecialCollectibleManager.UNLOCK_LEVEL);
        // Kept in a local because the tutorial moves the bar to the UI canvas, where the path used
        // by Bar no longer finds it.
        var bar = Bar;
        Host.RunFrames(1);
        // The locked look is still on at first; the unlocking belongs to the arrival play and is
        // not applied when the page loads.
        Assert.True(bar.IsLockLook);
        RunUntilArrived();
        Host.RunSeconds(2f);

        Assert.False(bar.IsLockLook);
        Assert.True(bar.IsShowingTutorial);
        Assert.Same(Utils.GetCurrentUiCanvas(), bar.SceneObject.Parent);
        Assert.Equal(1f, bar.SceneObject.Find("Down")!.GetComponent<CanvasGroup>()!.Alpha, 3);
        Host.Tap(ScreenOf(bar.SceneObject.Find("Tutorial/Dialog/Button")!));
        Host.RunSeconds(0.5f);

        Assert.False(bar.IsShowingTutorial);
        Assert.Null(bar.SceneObject.Find("Tutorial"));
        // Closing the tutorial puts the bar back under its old parent, so that lookups by path
        // work again.
        Assert.Equal("Top", bar.SceneObject.Parent!.Name);

        // The next arrival at the same level is no longer a first one.
        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        RunUntilArrived();
        Assert.False(Bar.IsLockLook);
        Assert.False(Bar.IsShowingTutorial);
    }

    // A player at level 12 with home already seen there, the cycle begun a minute ago in the state given.
    private void LaunchWithState(SpecialColState state)
    {
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = LEVEL;
        Managers.UserData.LastHomeLv = LEVEL;
        Managers.UserData.SetInt(UserDataKeys.SpecialColUserDataVersion, SpecialCollectibleManager.CURRENT_USER_DATA_VERSION);
        // Changes the caller's object: the level and time fields are overwritten whatever the test
        // put there.
        state.BeginLv = state.LastCompletedLv = LEVEL - 2;
        state.BeginTime = Host.DeviceClock.UnixSeconds - 60;
        Managers.SyncData!.SetString(SpecialCollectibleManager.SpecialColState, JsonSerializer.Serialize(state, IoUtils.JsonOptions));
        // The state has to be in storage before the relaunch, which starts from what was saved.
        RunUntilSaved();
        RelaunchGame();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
    }
}

/*
 * Plays the daily quest dialog in the home scene of a launched game, and checks the helpers that
 * count and place its flying icons. Tests that need the game call LaunchWithQuests first, which
 * saves a player past the unlock, relaunches and waits for the home page. They run frames until
 * the dialog or a flight turns up, tap it, then compare coins, points and states with what they
 * were before. The device clock is set by hand, because the quest day turns at 04:00 local time.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events;

public sealed class DailyQuestDialogTests : HomeTest
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
    private static readonly DateTimeOffset Noon = new(2026, 6, 10, 12, 0, 0, TimeSpan.FromHours(2));

    private static DailyQuestManager Quests => Managers.DailyQuest!;

    /// <summary>
    /// Searched for again at each read, so null is how a test sees that no dialog is in the scene.
    /// </summary>
    private static DailyQuestDialogContent? Dialog => FindInScene<DailyQuestDialogContent>("DailyQuestDialogContent");

    [Fact]
    public void The_dialog_opens_by_itself_on_the_first_home_visit_of_a_quest_day_and_not_again_that_day()
    {
        LaunchWithQuests(Noon);
        Host.RunUntil(() => Dialog is not null, 10 * FPS);
        Assert.NotNull(Dialog);
        var login = Quests.GetQuestDatas().Find(q => q.Type == DailyQuestType.DailyLogin)!;
        Assert.Equal(DailyQuestState.Viewed, login.State);
        Assert.False(Page.EnterProgress!.IsCompleted);

        Dialog!.Dismiss(DialogContent.RESULT_CLOSE);
        RunUntilArrived();
        Assert.True(Page.IsHomeAnimationShowing);

        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Null(Dialog);
        Assert.NotNull(FindInScene<DailyQuestWidget>("DailyQuestWidget"));

        // Five minutes before the next quest day there is too little of it left; the next visit of the new day opens it.
        Host.DeviceClock.Set(new DateTimeOffset(2026, 6, 11, 3, 55, 0, TimeSpan.FromHours(2)));
        // Switched on by hand, so that the short time left is what keeps the dialog shut. The flag
        // must still be on after the visit, or the visit after 04:00 would have nothing to open.
        Quests.DailyQuestAutoShowDialog = true;
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Null(Dialog);
        Assert.True(Quests.DailyQuestAutoShowDialog);

        Host.DeviceClock.Set(new DateTimeOffset(2026, 6, 11, 4, 1, 0, TimeSpan.FromHours(2)));
        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunUntil(() => Dialog is not null, 10 * FPS);
        Assert.NotNull(Dialog);
    }

    [Fact]
    public void Tapping_a_row_pays_its_coins_and_points_once_with_the_flights_and_moves_it_down()
    {
        LaunchWithQuests(Noon);
        Host.RunUntil(() => Dialog is not null, 10 * FPS);
        Host.RunSeconds(0.5f);
        var coins = Coins;
        var row = Dialog!.Cells[0];
        Assert.Equal(DailyQuestType.DailyLogin, row.Data!.Type);

        Host.Tap(ScreenOf(row.SceneObject));
        // A second tap on the same row must pay nothing: the coins rise by 10, not 20.
        Host.Tap(ScreenOf(row.SceneObject));
        var coinFlight = Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is not null, 2 * FPS);
        var pointFlight = Host.RunUntil(() => FindInScene<CollectQuestPointAnim>("CollectQuestPointAnim") is not null, 2 * FPS);
        // RunUntil's result is checked against one frame less than its limit, which tells a flight
        // seen in time from a run that used up its frames.
        Assert.InRange(coinFlight, 0, (2 * FPS) - 1);
        Assert.InRange(pointFlight, 0, (2 * FPS) - 1);
        Assert.Equal(coins + 10, Coins);
        Assert.Equal(10, Quests.GetQuestPoint());

        Host.RunSeconds(4f);
        Assert.Equal(coins + 10, Coins);
        Assert.True(row.Data.IsClaimed());
        // The claimed row has become the last sibling, and with nothing left to claim the play
        // button takes the place of the claim button.
        Assert.Equal(Dialog.Cells.Count - 1, row.SceneObject.SiblingIndex);
        Assert.True(Dialog.SceneObject.Find("PlayButton")!.ActiveSelf);
        Assert.False(Dialog.SceneObject.Find("ClaimButton")!.ActiveSelf);
    }

    [Fact]
    public void Claim_all_pays_every_quest_and_every_reached_chest_once_even_when_the_dialog_goes_mid_presentation()
    {
        // Quests worth 10 + 25 + 25 + 50 points reach the chests at 20, 50 and 100.
        DailyQuestType[] done = [DailyQuestType.UseSort, DailyQuestType.UnlockStation, DailyQuestType.HelpBusinessCar];
        // The progress is added before the home page exists, so the dialog opens on finished
        // quests. The 10 points of the daily login need no entry in the list.
        LaunchWithQuests(Noon, quests =>
        {
            foreach (var type in done)
            {
                quests.AddProgress(type, 1000);
            }
        });
        Host.RunUntil(() => Dialog is not null, 10 * FPS);
        Host.RunSeconds(0.5f);
        var before = (Coins, Amount(InventoryKeys.SHUFFLE), Amount(InventoryKeys.SORT), Amount(InventoryKeys.VIP_STATION));

        Host.Tap(ScreenOf(Dialog!.SceneObject.Find("ClaimButton")!));
        Host.RunUntil(() => FindInScene<RewardDialogContent>("RewardDialogContent") is not null, 10 * FPS);

        // Item2, Item3 and Item4 follow the order of the tuple above: shuffles, sorts and VIP
        // stations. Coins must rise by 220, shuffles by 3, the other two by 2.
        var paid = (before.Coins + 120 + 100, before.Item2 + 2 + 1, before.Item3 + 2, before.Item4 + 2);
        Assert.Equal(paid, (Coins, Amount(InventoryKeys.SHUFFLE), Amount(InventoryKeys.SORT), Amount(InventoryKeys.VIP_STATION)));
        Assert.Equal(110, Quests.GetQuestPoint());
        Assert.Equal([true, true, true, false], Quests.GetChestDatas().Select(c => c.IsClaimed()));
        Assert.True(Dialog.IsShowingRewards);

        // The dialog is destroyed while it still shows rewards. Comparing the same totals after
        // another home visit proves that the payment neither hangs on the presentation nor happens
        // twice.
        SceneObject.Destroy(Dialog.SceneObject.Parent);
        Host.RunSeconds(3f);
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Host.RunSeconds(2f);

        Assert.Equal(paid, (Coins, Amount(InventoryKeys.SHUFFLE), Amount(InventoryKeys.SORT), Amount(InventoryKeys.VIP_STATION)));
        Assert.False(Quests.CanClaimQuest());
    }

    /// <summary>
    /// Half the points, rounded down, then held to the range: 13 gives 6, 19 gives 9, 1 is raised
    /// to 5, and 50 would give 25 but stops at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(11, 5)]
    [InlineData(13, 6)]
    [InlineData(19, 9)]
    [InlineData(20, 10)]
    [InlineData(50, 10)]
    public void A_claim_sends_half_its_points_as_medals_between_five_and_ten(int points, int medals) =>
        Assert.Equal(medals, CollectQuestPointAnim.IconCount(points));

    [Fact]
    public void The_chests_show_their_own_pictures_and_float_their_rewards_centred()
    {
        Assert.Equal(["img_box_1", "img_box_2", "img_box_3", "img_box_5"], Enumerable.Range(0, 4).Select(DailyQuestChest.GetChestName));
        // Neighbours stand 80 units apart around zero, so three rewards start at -80 and two at
        // -40.
        Assert.Equal([-80f, 0f, 80f], Enumerable.Range(0, 3).Select(i => DailyQuestChest.FloatX(3, i)));
        Assert.Equal([-40f, 40f], Enumerable.Range(0, 2).Select(i => DailyQuestChest.FloatX(2, i)));
        Assert.Equal(0f, DailyQuestChest.FloatX(1, 0));
    }

    private static int Amount(string key) => Managers.Inventory!.GetAmount(key, 0);

    // A player past the unlock on their third login day, home already seen at this level, so no level coins fly.
    private void LaunchWithQuests(DateTimeOffset now, Action<DailyQuestManager>? prepare = null)
    {
        SetClock(now);
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = 12;
        Managers.UserData.LastHomeLv = 12;
        Managers.UserData.LoginDays = 3;
        // The second launch learns of the level and login days from the data folder, so they must
        // be on disk before the relaunch.
        RunUntilSaved();
        RelaunchGame();
        SetClock(now);
        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => Managers.DailyQuest?.status == ManagerStatus.Started, 10 * FPS);
        // Guards the order prepare relies on: the quest manager has started, but the home page has
        // not yet had a chance to open the dialog.
        Assert.Null(HomePageController.Current);
        prepare?.Invoke(Quests);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
    }

    private void SetClock(DateTimeOffset now)
    {
        // Without a fixed zone the 04:00 turn would follow the zone of the machine that runs the
        // tests.
        Host.DeviceClock.LocalZone = Zone;
        Host.DeviceClock.Set(now);
    }
}

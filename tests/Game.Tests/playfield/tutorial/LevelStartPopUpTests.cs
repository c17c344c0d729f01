/*
 * Checks the pop-ups around a level start: the difficulty banner, the tool introduction, the
 * special-car tips and the daily bundle reward. Some tests load a level and catch the pop-up on
 * the way in. Others let a plain level start first, then change its data and call the controller's
 * pop-up check or the tip itself, so that the pop-up under test is one they started. The tasks of
 * those calls are kept or dropped instead of awaited, because the test has to run frames and click
 * before they can finish.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>What a level start shows after the introductions: the hard-level banner and the special-car tips.</summary>
public sealed class LevelStartPopUpTests : LevelFlowTest
{
    private const string Passengers = "0000111122223333";

    /// <summary>
    /// Four cars in one row at x = -6, -2, 2 and 6 with colours 0 to 3, so just the difficulty
    /// varies between callers.
    /// </summary>
    private static PuzzleData FourFree(int difficulty = 0) =>
        Level([.. Enumerable.Range(0, 4).Select(i => Car(i, -6f + (i * 4f), -3f, color: i))], passengers: Passengers, difficulty: difficulty);

    /// <summary>
    /// Difficulty 0 has no banner, 1 has its own colour, and 5 looks the same as 2.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "#9231cb")]
    [InlineData(2, "#d43148")]
    [InlineData(5, "#d43148")]
    public void A_hard_level_shows_its_banner_as_it_starts(int difficulty, string? colour)
    {
        LoadFixtureLevel(FourFree(difficulty), levelIndex: 6);
        // Stops at the banner or at the game start, whichever comes first, so the case without a
        // banner ends its wait too.
        Host.RunUntil(() => Find<DifficultyPreviewContent>() is not null || Controller.IsGameStart, 3 * FPS);
        var banner = Find<DifficultyPreviewContent>();
        Assert.Equal(colour is null, banner is null);
        if (banner is null)
        {
            return;
        }

        Host.RunFrames(2);
        Assert.Equal(ColorUtils.FromString(colour!), banner.BannerColor);
        // The bar's alpha is replaced by 1 before comparing, so its transparency at this moment
        // does not count.
        Assert.Equal(ColorUtils.FromString(colour!), banner.img_bar01!.Color with { A = 1f });
        Assert.Contains(difficulty == 1 ? "Hard" : "Super hard", Host.Screen.ShownTexts());
        // The bar is wider than the canvas: a width of 1000 gives 1170.
        Assert.Equal(Controller.UiCanvas!.GetComponent<RectTransform>()!.Rect.Width * 1.17f, banner.BarWidth, 0.01f);
        Host.RunSeconds(1.9f);
        Assert.True(banner.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_banner_is_no_dialog_the_board_takes_taps_while_it_plays()
    {
        StartFixtureLevel(FourFree(difficulty: 2), levelIndex: 6);
        // Shown by hand on a level that is already running and not awaited, so the tap below falls
        // while the banner plays.
        Unawaited.Run(Controller.ShowDifficultyPreviewContent(), "test banner");
        var banner = WaitFor<DifficultyPreviewContent>();
        TapCar(CarOf(0));
        Host.RunFrames(2);
        Assert.False(banner.SceneObject.IsDestroyed);
        Assert.NotEqual(CarState.Stopped, CarOf(0).State);
    }

    [Fact]
    public void A_tool_level_shows_only_its_introduction_even_when_hard()
    {
        // With the feature tutorials seen, no feature tip competes. The same difficulty brings a
        // banner at index 6, but at index 1 the tool dialog takes its place.
        SeenTutorials = [TutorialType.GarageTutorial, TutorialType.MysteryCarTutorial, TutorialType.ConveyorTutorial];
        StartFixtureLevel(FourFree(difficulty: 2), levelIndex: 1);
        WaitFor<ToolsUnlockDialogContent>();
        Assert.Null(Find<DifficultyPreviewContent>());
    }

    [Theory]
    [InlineData(GameCarCategory.Business)]
    [InlineData(GameCarCategory.Ambulance)]
    public void A_special_car_met_first_is_introduced_and_marked_once_its_tip_is_closed(GameCarCategory category)
    {
        // Leaves just the two special-car tutorials unseen.
        SeenTutorials = [.. Enum.GetValues<TutorialType>().Where(t => t is not (TutorialType.AmbulanceTutorial or TutorialType.BusinessTutorial))];
        StartFixtureLevel(FourFree(), levelIndex: 6);
        // Set after the level has started with ordinary cars, so the check called by hand below is
        // the one that meets them. The Business case has two business cars, the Ambulance case one
        // of each.
        Data.CarDatas[1].Category = GameCarCategory.Business;
        Data.CarDatas[2].Category = category;
        var popUps = Controller.CheckPopUpDialog();
        var tip = WaitFor<SpecialCarTip>();

        // With both on the board the ambulance comes first; the other waits for a later level.
        Assert.Equal(category, tip.Category);
        var flag = category == GameCarCategory.Ambulance ? TutorialType.AmbulanceTutorial : TutorialType.BusinessTutorial;
        Host.RunFrames(FPS / 2);
        // Unlike the feature tips, this tip is not marked while it is up; the flag comes with the
        // closing.
        Assert.False(TutorialController.IsTutorialsHasShown(flag));
        Assert.True(Vumo.Vumo_Panel.ShowingCount > 0);

        var button = tip.SceneObject.Find("Dialog/Button")!;
        Click(button);
        // Either outcome rules out a second tap on the same button.
        Assert.True(button.IsDestroyed || !button.GetComponent<Button>()!.Interactable);
        Host.RunUntil(() => popUps.IsCompleted, 3 * FPS);
        Assert.True(popUps.IsCompletedSuccessfully);
        Assert.True(TutorialController.IsTutorialsHasShown(flag));
        if (category == GameCarCategory.Ambulance)
        {
            Assert.False(TutorialController.IsTutorialsHasShown(TutorialType.BusinessTutorial));
        }
    }

    [Fact]
    public void The_ambulance_tip_flies_into_its_badge_which_ends_up_shown_at_full_size_with_sparks()
    {
        StartFixtureLevel(FourFree(), levelIndex: 6);
        var badge = Controller.UiCanvas!.Find(SpecialCarTip.AmbulanceTargetPath)!;
        // Hidden first, so that finding it active later shows that the landing tip turned it on.
        badge.SetActive(false);
        _ = SpecialCarTip.ShowSpecialCarTip(GameCarCategory.Ambulance);
        var tip = WaitFor<SpecialCarTip>();
        Host.RunFrames(2);
        Click(tip.SceneObject.Find("Dialog/Button")!);
        Assert.False(tip.SceneObject.Find("Dialog")!.ActiveSelf);

        // The flight takes 0.7 s; the tip goes as it lands.
        Host.RunSeconds(0.6f);
        Assert.False(tip.SceneObject.IsDestroyed);
        Host.RunUntil(() => tip.SceneObject.IsDestroyed, FPS);
        Assert.True(badge.ActiveSelf);
        Assert.NotNull(SceneObject.FindByName("HudSparks"));
        Host.RunSeconds(0.4f);
        // Checked 0.4 s after the tip has gone, when the badge is back at scale one.
        Assert.Equal(System.Numerics.Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public async Task A_category_without_a_tip_is_refused()
    {
        StartFixtureLevel(FourFree(), levelIndex: 6);
        await Assert.ThrowsAsync<NotImplementedException>(() => SpecialCarTip.ShowSpecialCarTip(GameCarCategory.Normal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_daily_bundle_bought_today_flies_its_icon_in_and_opens_a_station(bool boughtToday)
    {
        StartFixtureLevel(FourFree(), levelIndex: 6);
        // Zero is the start of Unix time, so that purchase lies far before today.
        Managers.UserData!.LastBuyDailyTime = boughtToday ? (int)TimeUtils.GetUnixTimestamp() : 0;
        // Counted beforehand, because the reward is measured as one more open station than before,
        // not as a fixed number.
        var open = Controller.Stations.Count(s => s.IsUnlock);
        var popUps = Controller.CheckPopUpDialog();
        Host.RunFrames(2);
        Assert.Equal(boughtToday, Find<DailyBundleReward>() is not null);
        // Runs 0.2 s past the arrival, by when the station has to be open and the pop-up task
        // complete.
        Host.RunSeconds(DailyBundleReward.ARRIVE_TIME + 0.2f);
        Assert.True(popUps.IsCompletedSuccessfully);
        Assert.Equal(open + (boughtToday ? 1 : 0), Controller.Stations.Count(s => s.IsUnlock));
    }
}

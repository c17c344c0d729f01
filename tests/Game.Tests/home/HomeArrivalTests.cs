/*
 * Plays the home page's arrival in a launched game and checks what it pays, saves, blocks and
 * shows, then how Play leaves the page. Each test starts with LaunchAtLevel, which takes the
 * zero-based level index, the index last seen at home and callbacks that change the setup before
 * the splash or the home scene before the arrival. RunUntilArrived then lets the arrival finish,
 * and the results are read from Page, Coins, the saved user data and the captured log Lines. Tests
 * that need an event widget register a prefab first through RegisterWidget, which builds a
 * TestWidget that can be told to throw.
 */
using Vumo;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.home;

public sealed class HomeArrivalTests : HomeTest
{
    // Index 5 completes a star-box block; an arrival with its reward box is the star box's own test.
    public HomeArrivalTests() => StarBoxShown = false;

    [Fact]
    public void A_returning_player_lands_on_the_home_page_and_a_new_level_pays_ten_flying_coins_once()
    {
        LaunchAtLevel(3);
        Host.RunFrame();
        var pager = HomeController.Current!.PageView;
        Assert.Equal(HomeController.HOME_PAGE_INDEX, pager.CurrentPageIndex);
        // The content is shifted left by one viewport width, so a single page lies before home; on
        // the shop page the same offset is 0.
        Assert.Equal(-pager.ScrollView.Viewport.Size.X, pager.ScrollView.Content.AnchoredPosition.X);
        var before = Coins;

        // The result is checked against the limit below: a value of 5 * FPS would mean the coins
        // never appeared, and 0 that they were there before the wait began.
        var flew = Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is not null, 5 * FPS);
        RunUntilArrived();

        Assert.InRange(flew, 1, 5 * FPS - 1);
        Assert.True(Page.IsHomeAnimationShowing);
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
        Assert.Equal(3, Managers.UserData!.LastHomeLv);
        // The counter runs up to the new balance while the balance itself has already changed, so
        // it gets a second to catch up before the two are compared.
        Host.RunSeconds(1f);
        Assert.Equal(Coins, CoinHud.Current!.CurrentNumber);
        Assert.Equal("Level 4", Page.PlayButton.SceneObject.Find("Content/Text")!.GetComponent<TextLabel>()!.Text);

        // The saved index is 3 by now and the level is still 3, so a second arrival finds nothing
        // new to pay.
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
    }

    /// <summary>
    /// Payment depends on the two indexes being different, not on progress: 5 after 5 pays 0, 5
    /// after 4 pays 10, and 5 after 7 also pays 10 although the index went down. The saved index
    /// ends at 5 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 7, 10)]
    [InlineData(5, 4, 10)]
    public void Only_an_index_other_than_the_last_one_seen_at_home_pays(int index, int lastHomeLv, int paid)
    {
        LaunchAtLevel(index, lastHomeLv);
        var before = Coins;

        RunUntilArrived();

        Assert.Equal(before + paid, Coins);
        Assert.Equal(index, Managers.UserData!.LastHomeLv);
    }

    [Fact]
    public void An_arrival_cut_short_after_its_coins_were_paid_does_not_pay_them_again()
    {
        LaunchAtLevel(6, 5);
        var before = Coins;
        Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is not null, 5 * FPS);
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
        // The coins are in the balance while the saved index still reads 5, so after a restart
        // this index alone cannot show that level 6 was paid.
        Assert.Equal(5, Managers.UserData!.LastHomeLv);

        // Ends the run here, with what the saves hold at this moment, as a kill after this frame's write would.
        RelaunchGame();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        RunUntilArrived();

        // Still a single payment over both runs, and only now has the saved index moved on to 6.
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
        Assert.Equal(6, Managers.UserData!.LastHomeLv);
    }

    [Fact]
    public void While_the_arrival_runs_the_page_is_blocked_and_afterwards_it_is_not()
    {
        LaunchAtLevel(3);
        // Two frames are enough for the blocker to be up and too few for the arrival to have
        // ended.
        Host.RunFrames(2);
        Assert.NotNull(FindInScene<ClickBlocker>("ClickBlocker"));

        RunUntilArrived();

        Assert.Null(FindInScene<ClickBlocker>("ClickBlocker"));
        Assert.Null(GameLoading.Current);
    }

    [Fact]
    public void A_widget_asset_that_does_not_load_is_left_out_and_the_arrival_goes_on_with_the_others()
    {
        const string asset = "Test/KeyHunterWidget.prefab";
        LaunchAtLevel(3, alterHome: scene =>
        {
            RegisterWidget(asset);
            var column = FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!;
            column.HourRushAsset = "Missing/HourRush.prefab";
            // Forces the hour rush to count as shown; otherwise the column could pass it over and
            // the missing asset would not be requested.
            column.IsHourRushShown = () => true;
            column.KeyHunterAsset = asset;
        });

        RunUntilArrived();

        // A missing asset is logged as an error but does not fault the arrival task, unlike a
        // widget that throws in the next test.
        Assert.True(Page.EnterProgress!.IsCompletedSuccessfully);
        Assert.True(Page.IsHomeAnimationShowing);
        Assert.Equal(3, Managers.UserData!.LastHomeLv);
        var widget = Assert.Single(FindInScene<EventWidgetController>("EventWidgetContainer")!.Widgets);
        Assert.IsType<TestWidget>(widget);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Missing/HourRush.prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_step_is_logged_and_still_leaves_the_page_shown_unblocked_and_playable()
    {
        const string asset = "Test/FailingWidget.prefab";
        LaunchAtLevel(3, alterHome: scene =>
        {
            RegisterWidget(asset, failsOnPopup: true);
            FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!.KeyHunterAsset = asset;
        });

        RunUntilArrived();

        // The exception from OnPopup ends the arrival task as faulted, so the flag for a completed
        // home animation stays false, yet the blocker, the loading screen and the faded parts must
        // all be back to normal.
        Assert.True(Page.EnterProgress!.IsFaulted);
        Assert.False(Page.IsHomeAnimationShowing);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Home arrival", StringComparison.Ordinal));
        Assert.Null(FindInScene<ClickBlocker>("ClickBlocker"));
        Assert.Null(GameLoading.Current);
        Assert.Equal(1f, Page.SceneObject.Find("SafeArea")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, NavigationBar.Current!.GetComponent<CanvasGroup>()!.Alpha);

        // A tap at the button's screen position goes through input handling, so anything left
        // covering the page would stop it from reaching the game scene.
        Host.Tap(ScreenOf(Page.PlayButton.SceneObject));
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_shown_event_with_a_widget_asset_gets_its_widget_faded_in_at_the_top_of_its_side()
    {
        const string asset = "Test/KeyHunterWidget.prefab";
        LaunchAtLevel(3, alterHome: scene =>
        {
            RegisterWidget(asset);
            FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!.KeyHunterAsset = asset;
        });

        RunUntilArrived();

        Assert.True(Managers.KeyHunter!.IsShowWidget());
        var widget = Assert.Single(FindInScene<EventWidgetController>("EventWidgetContainer")!.Widgets);
        var place = widget.GetComponent<RectTransform>()!.AnchoredPosition;
        // Rounded to two decimals so that float error in the layout does not fail the comparison.
        Assert.Equal((280f, -80f), (MathF.Round(place.X, 2), MathF.Round(place.Y, 2)));
        Assert.Equal(1f, widget.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Play_logs_the_zero_based_level_plays_the_departure_and_opens_the_game_scene()
    {
        // Filled by the callback during LaunchAtLevel, before the splash, so the analytics are in
        // place when the game's services start; it is null until then.
        Platform.Online.TaStandIn? analytics = null;
        LaunchAtLevel(4, beforeSplash: () => analytics = Platform.Online.TaStandIn.Install(out _));
        RunUntilArrived();

        var page = Page.SceneObject;
        var counter = CoinHud.Current!.SceneObject;
        var counterFrom = ScreenOf(counter);

        Host.Tap(ScreenOf(Page.PlayButton.SceneObject));
        // Long enough for the departure to be under way, short enough that the home scene and its
        // objects are still there to inspect.
        Host.RunSeconds(0.3f);
        Assert.NotNull(FindInScene<ClickBlocker>("ClickBlocker"));
        Assert.Equal(HomeBackground.CAR_DRIVE_AWAY, page.Find("Bg/Car")!.GetComponent<Engine.Animation.AnimationPlayer>()!.CurrentClip?.Name);
        Assert.False(page.Find("Bg/People")!.ActiveSelf);
        var counterTo = ScreenOf(counter);
        Assert.True(counterTo.X < counterFrom.X && counterTo.Y > counterFrom.Y, $"the top-left counter left by the top left: {counterFrom} -> {counterTo}");
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);

        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Single(Lines, l => l.Text == "LogEvent:Home_play_click");
        // The event carries the index 4 as it is, while the play button shows the index plus one,
        // as in "Level 4" for index 3.
        Assert.Contains(("track", "Home_play_click {\"lv\":4}"), analytics!.Log.Calls);
    }

    /// <summary>
    /// Makes the asset path load a widget built in code. The object is created inactive and
    /// activated last, so Side and FailsOnPopup are set before the widget goes live. Call it before
    /// the arrival loads its widgets, as the alterHome callbacks do.
    /// </summary>
    private void RegisterWidget(string asset, bool failsOnPopup = false) =>
        Host.Loop.Assets.RegisterPrefab(asset, parent =>
        {
            var rect = RectTransform.Create("KeyHunterWidget", parent, active: false);
            var widget = rect.SceneObject.AddComponent<TestWidget>();
            widget.Side = EventWidgetSide.Right;
            widget.FailsOnPopup = failsOnPopup;
            rect.SceneObject.SetActive(true);
            return rect.SceneObject;
        });

    private sealed class TestWidget : EventWidgetBase
    {
        public bool FailsOnPopup { get; set; }

        /// <summary>
        /// Throws at the call itself instead of returning a faulted task, so the caller gets the
        /// exception before it has anything to await.
        /// </summary>
        public override Task OnPopup() => FailsOnPopup ? throw new InvalidOperationException("The test widget's pop-up failed.") : Task.CompletedTask;
    }
}

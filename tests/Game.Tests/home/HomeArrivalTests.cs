using Vumo;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.home;

public sealed class HomeArrivalTests : HomeTest
{
    [Fact]
    public void A_returning_player_lands_on_the_home_page_and_a_new_level_pays_ten_flying_coins_once()
    {
        LaunchAtLevel(3);
        Host.RunFrame();
        var pager = HomeController.Current!.PageView;
        Assert.Equal(HomeController.HOME_PAGE_INDEX, pager.CurrentPageIndex);
        Assert.Equal(-pager.ScrollView.Viewport.Size.X, pager.ScrollView.Content.AnchoredPosition.X);
        var before = Coins;

        var flew = Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is not null, 5 * FPS);
        RunUntilArrived();

        Assert.InRange(flew, 1, 5 * FPS - 1);
        Assert.True(Page.IsHomeAnimationShowing);
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
        Assert.Equal(3, Managers.UserData!.LastHomeLv);
        Host.RunSeconds(1f);
        Assert.Equal(Coins, CoinHud.Current!.CurrentNumber);
        Assert.Equal("Level 4", Page.PlayButton.SceneObject.Find("Content/Text")!.GetComponent<TextLabel>()!.Text);

        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Equal(before + WorthConfig.Gain.COIN_LEVEL, Coins);
    }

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
    public void While_the_arrival_runs_the_page_is_blocked_and_afterwards_it_is_not()
    {
        LaunchAtLevel(3);
        Host.RunFrames(2);
        Assert.NotNull(FindInScene<ClickBlocker>("ClickBlocker"));

        RunUntilArrived();

        Assert.Null(FindInScene<ClickBlocker>("ClickBlocker"));
        Assert.Null(GameLoading.Current);
    }

    [Fact]
    public void A_failing_step_is_logged_and_still_leaves_the_page_shown_unblocked_and_playable()
    {
        LaunchAtLevel(3, alterHome: _ => FindInScene<EventWidgetController>("EventWidgetContainer")!.StarBoxAsset = "Missing/StarBox.prefab");

        RunUntilArrived();

        Assert.True(Page.EnterProgress!.IsFaulted);
        Assert.False(Page.IsHomeAnimationShowing);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Home arrival", StringComparison.Ordinal));
        Assert.Null(FindInScene<ClickBlocker>("ClickBlocker"));
        Assert.Null(GameLoading.Current);
        Assert.Equal(1f, Page.SceneObject.Find("SafeArea")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, NavigationBar.Current!.GetComponent<CanvasGroup>()!.Alpha);

        Host.Tap(ScreenOf(Page.PlayButton.SceneObject));
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Play_logs_the_zero_based_level_plays_the_departure_and_opens_the_game_scene()
    {
        LaunchAtLevel(3);
        RunUntilArrived();

        Host.Tap(ScreenOf(Page.PlayButton.SceneObject));
        Host.RunFrame();
        Assert.NotNull(FindInScene<ClickBlocker>("ClickBlocker"));
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);

        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Single(Lines, l => l.Text == "LogEvent:Home_play_click");
    }
}

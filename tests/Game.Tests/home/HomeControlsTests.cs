/*
 * Works the home screen's controls as a player would and checks the dialogs, tabs, texts and scene
 * changes that follow. Each test launches at a level index and waits for the arrival, because
 * input is blocked until then. Most steps tap an object's screen position or press Back, run
 * frames for the animation, and then read the pager, the tab bar, Vumo_Panel.ShowingCount or the
 * list from Dialogs. The pager and the tab bar keep separate page indexes, so they are compared as
 * a pair.
 */
using Vumo;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

public sealed class HomeControlsTests : HomeTest
{
    [Fact]
    public void The_back_key_opens_one_quit_dialog_and_stay_returns_to_the_page_as_it_was()
    {
        LaunchAtLevel(2);
        RunUntilArrived();

        // A press while the dialog shows is the dialog's: it closes, and no second dialog opens.
        Host.PressBack();
        Host.RunUntil(() => Vumo_Panel.ShowingCount > 0, FPS);
        Host.PressBack();
        var most = 0;
        // Each frame's dialog count feeds the maximum, and the wait ends at the first second
        // dialog or once none is left. A single dialog that closes gives a maximum of 1 and a
        // final count of 0.
        Host.RunUntil(() => (most = Math.Max(most, Dialogs().Count)) > 1 || Dialogs().Count == 0, 2 * FPS);
        Assert.Equal(1, most);
        // Half a minute's worth of input is not needed here: thirty idle frames would reveal a
        // dialog that opens late, after the first has closed.
        Host.RunFrames(30);
        Assert.Equal(0, Vumo_Panel.ShowingCount);

        Host.PressBack();
        Host.RunSeconds(0.5f);
        Assert.Single(Dialogs());
        Host.Tap(ScreenOf(Dialogs()[0].SceneObject.Find("StayBtn")!));
        Host.RunUntil(() => Dialogs().Count == 0, 2 * FPS);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);

        Host.PressBack();
        Host.RunSeconds(0.5f);
        Host.Tap(ScreenOf(Dialogs()[0].SceneObject.Find("QuitBtn")!));
        // Quit only raises a request on the host loop, which the test can read without the process
        // ending.
        Assert.True(Host.Loop.QuitRequested);
    }

    [Fact]
    public void Back_on_the_shop_tab_turns_back_to_the_home_tab_and_only_there_asks_to_leave()
    {
        LaunchAtLevel(2);
        RunUntilArrived();
        var pager = HomeController.Current!.PageView;
        Host.Tap(ScreenOf(NavigationBar.Current!.Cells[HomeController.SHOP_PAGE_INDEX].SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal(HomeController.SHOP_PAGE_INDEX, pager.CurrentPageIndex);

        Host.PressBack();
        Host.RunSeconds(0.5f);
        // On the shop tab the press is used up by turning the page, so no dialog opens until the
        // next press on the home tab.
        Assert.Empty(Dialogs());
        Assert.Equal((HomeController.HOME_PAGE_INDEX, HomeController.HOME_PAGE_INDEX), (pager.CurrentPageIndex, NavigationBar.Current.PageIndex));

        Host.PressBack();
        Host.RunSeconds(0.5f);
        Assert.Single(Dialogs());
    }

    [Fact]
    public void A_language_chosen_at_home_reaches_the_tagline_the_play_button_and_the_tabs_at_once()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        Host.Start(() =>
        {
            Managers.Localization!.CurrentLanguage = Localization.Language.French;
            return Task.CompletedTask;
        });
        // Waits until the language reads back as French, then gives the labels two frames to
        // redraw before the screen text is checked.
        Host.RunUntil(() => Managers.Localization!.CurrentLanguage == Localization.Language.French, 5 * FPS);
        Host.RunFrames(2);

        // The expected text comes from the string table itself, so an edited translation does not
        // break the test; a key without French text is expected on screen as the key. Level index
        // 2 is shown as 3, hence the argument.
        string French(string key, params object?[] arguments) => UiStrings.Tables.Get(UiStrings.DEFAULT_TABLE, key, "fr") is { } text ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arguments) : key;
        foreach (var shown in new[] { French("Home-Tagline"), French("Game-Level", 3), French("Home-TabHome") })
        {
            Assert.True(Host.Screen.ContainsText(shown), shown);
        }
    }

    [Fact]
    public void Tapping_the_coin_counter_or_a_tab_turns_the_pager_and_the_tab_bar_together()
    {
        LaunchAtLevel(2);
        RunUntilArrived();
        var pager = HomeController.Current!.PageView;

        Host.Tap(ScreenOf(CoinHud.Current!.SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal((HomeController.SHOP_PAGE_INDEX, HomeController.SHOP_PAGE_INDEX), (pager.CurrentPageIndex, NavigationBar.Current!.PageIndex));
        // The shop is the leftmost page, so its content offset is 0.
        Assert.Equal(0f, pager.ScrollView.Content.AnchoredPosition.X);

        // With the shop already open, a second tap on the counter must neither turn the page nor
        // open a dialog.
        Host.Tap(ScreenOf(CoinHud.Current.SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal(HomeController.SHOP_PAGE_INDEX, pager.CurrentPageIndex);
        Assert.Equal(0, Vumo_Panel.ShowingCount);

        Host.Tap(ScreenOf(NavigationBar.Current.Cells[HomeController.HOME_PAGE_INDEX].SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal((HomeController.HOME_PAGE_INDEX, HomeController.HOME_PAGE_INDEX), (pager.CurrentPageIndex, NavigationBar.Current.PageIndex));
    }

    [Fact]
    public void The_shop_page_reports_being_shown_once_per_home_visit()
    {
        LaunchAtLevel(2);
        RunUntilArrived();
        var home = NavigationBar.Current!.Cells[HomeController.HOME_PAGE_INDEX].SceneObject;
        var shop = NavigationBar.Current.Cells[HomeController.SHOP_PAGE_INDEX].SceneObject;

        // Two round trips to the shop must still log a single show event, so the report is tied to
        // the home visit and not to each page turn.
        for (var i = 0; i < 2; i++)
        {
            Host.Tap(ScreenOf(shop));
            Host.RunSeconds(0.5f);
            Host.Tap(ScreenOf(home));
            Host.RunSeconds(0.5f);
        }

        Assert.Single(Lines, l => l.Text == "LogEvent:IAP_show");
        Assert.NotNull(FindInScene<ShopUI.ShopDialogContent>("ShopDialogContent"));
    }

    [Fact]
    public void Giving_a_level_up_from_its_quit_dialog_marks_a_fail_and_returns_home_without_coins()
    {
        // With the last seen index equal to the level, the arrival pays nothing, so the balance
        // read below is stable.
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        var coins = Coins;

        // Back at a level already played: its tool introduction was seen then, so the level opens onto its board.
        Managers.UserData!.SetBool(nameof(TutorialType.SortTutorial), true);
        Page.OnPlayBtnClicked();
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);
        Host.RunSeconds(1f);

        Host.PressBack();
        Host.RunSeconds(0.5f);
        var dialog = FindInScene<GameQuitDialogContent>(nameof(GameQuitDialogContent))!;
        Host.Tap(ScreenOf(dialog.SceneObject.Find("QuitBtn")!));
        Host.RunUntil(() => HomePageController.Current is not null, 5 * FPS);
        RunUntilArrived();

        Assert.Equal(GameStatus.Fail, GameController.LastGameStatus);
        // The index stays at 2 and the balance is unchanged, so the arrival after a failed level
        // neither advances nor pays.
        Assert.Equal((2, coins), (Managers.UserData!.CurrentPuzzleIndex, Coins));
    }

    [Fact]
    public void Two_quick_landings_on_the_play_button_each_sparkle_and_leave_it_at_full_size()
    {
        LaunchAtLevel(2);
        RunUntilArrived();
        // Handles may already be held for this asset, so the test counts from this baseline; each
        // landing must add one.
        var sparks = Host.Loop.Assets.HandleCount(HudSparks.PATH);

        Page.PlayShakeAnimationToPlayBtn();
        Host.RunFrames(2);
        Page.PlayShakeAnimationToPlayBtn();
        Host.RunFrames(2);

        Assert.Equal(sparks + 2, Host.Loop.Assets.HandleCount(HudSparks.PATH));
        Host.RunSeconds(0.3f);
        // The second shake starts while the first may still have the button scaled, so it must end
        // at 1 and not at the scale it found.
        Assert.Equal(1f, Page.PlayButton.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_double_reward_badge_appears_with_its_time_as_soon_as_the_bonus_is_granted()
    {
        LaunchAtLevel(2);
        RunUntilArrived();
        var badge = Page.PlayButton.SceneObject.Find("DoubleIcon")!;
        Assert.False(badge.ActiveSelf);

        Managers.Inventory!.AddTime(InventoryKeys.DoubleSpecial, 90, "test");
        Host.RunSeconds(0.3f);

        Assert.True(badge.ActiveSelf);
        // After 0.3 seconds the badge still shows the text for the full 90 seconds.
        Assert.Equal(Localization.TimeFormatter.FormatTimeLeft(90), badge.Find("Time")!.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

    /// <summary>
    /// Searches the active scene's roots anew on each call and leaves out dialogs already
    /// destroyed, so a closing dialog counts until its object is gone.
    /// </summary>
    private static List<HomeQuitDialogContent> Dialogs()
    {
        var found = new List<HomeQuitDialogContent>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(found);
        }

        return found.Where(d => !d.SceneObject.IsDestroyed).ToList();
    }
}

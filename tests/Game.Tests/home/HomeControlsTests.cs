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
        Host.RunUntil(() => (most = Math.Max(most, Dialogs().Count)) > 1 || Dialogs().Count == 0, 2 * FPS);
        Assert.Equal(1, most);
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
        Assert.True(Host.Loop.QuitRequested);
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
        Assert.Equal(0f, pager.ScrollView.Content.AnchoredPosition.X);

        Host.Tap(ScreenOf(CoinHud.Current.SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal(HomeController.SHOP_PAGE_INDEX, pager.CurrentPageIndex);
        Assert.Equal(0, Vumo_Panel.ShowingCount);

        Host.Tap(ScreenOf(NavigationBar.Current.Cells[HomeController.HOME_PAGE_INDEX].SceneObject));
        Host.RunSeconds(0.5f);
        Assert.Equal((HomeController.HOME_PAGE_INDEX, HomeController.HOME_PAGE_INDEX), (pager.CurrentPageIndex, NavigationBar.Current.PageIndex));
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
        Assert.Equal(Localization.TimeFormatter.FormatTimeLeft(90), badge.Find("Time")!.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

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

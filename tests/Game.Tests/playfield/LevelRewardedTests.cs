using Vumo;
using Zib.Engine.Scenes;
using Zib.Platform.Ads;
using Zib.Platform.Online;

namespace Zib.Game.Tests.Playfield;

/// <summary>A level with the desktop ad plug-in filling, where a locked station is bought with a rewarded video.</summary>
public sealed class LevelRewardedTests : LevelFlowTest
{
    /// <summary>
    /// Kept because the tests ask it whether an ad is showing and how long it lasts, and close the
    /// ad through it.
    /// </summary>
    private readonly QePluginStandIn _plugin;

    public LevelRewardedTests()
    {
        _plugin = QePluginStandIn.Install(out _);
        AdUtilsStandIn.Install(out _);
        MakerAdSdkStandIn.Install(out _);
        FirebaseStandIn.Install(out _);
        AdjustStandIn.Install(out _);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_locked_station_opens_once_for_a_video_watched_to_its_end_and_never_for_one_closed_early(bool watched, int opened)
    {
        StartFlowLevel("000000001111222233334444", levelIndex: 4);
        RunUntilReal(() => QeSdk.Scripts.QeAdHandler.Instance.IsAdLoaded(QeSdk.Scripts.Data.AdType.RewardedVideo.MainRewarded));
        // Both values are taken before the purchase: the station to tap, and the number already
        // open that the final count is compared with.
        var locked = Controller.Stations.Last(s => !s.IsUnlock);
        var open = Controller.Stations.Count(s => s.IsUnlock);

        Host.Tap(ScreenPoint(locked.Transform.Position));
        Host.RunUntil(() => _plugin.IsShowingFullScreen, 2 * FPS);
        // Game time stands still while the video covers the level, and the last assertion checks
        // that it runs again afterwards.
        Assert.Equal(0f, Host.Clock.TimeScale);
        // Half a second beyond the video's length counts as watched to the end; one second is an
        // early close, which must leave the open stations and the used count unchanged.
        Host.RunSeconds(watched ? _plugin.ShowSeconds + 0.5f : 1f);
        _plugin.CloseShownAd();
        Host.RunSeconds(1f);
        // A second close of nothing, as a late tap would send, pays nothing more.
        _plugin.CloseShownAd();
        Host.RunSeconds(1f);

        Assert.Equal(open + opened, Controller.Stations.Count(s => s.IsUnlock));
        Assert.Equal(opened, Data.AdStationUsedCount);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_video_watched_to_its_end_in_the_get_tool_dialog_grants_one_use_which_starts_the_tool()
    {
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        RunUntilReal(() => QeSdk.Scripts.QeAdHandler.Instance.IsAdLoaded(QeSdk.Scripts.Data.AdType.RewardedVideo.MainRewarded));
        // With no sort in stock, the button offers the tool in a dialog, which is the way to the
        // video here.
        Assert.Equal(0, Managers.Inventory!.GetAmount(InventoryKeys.SORT, 0));
        Click(Controller.ToolsController!.SortButton!.Root);
        var dialog = WaitFor<GetToolDialogContent>();
        // The ad button has to accept taps and the panel has to be counted as showing before the
        // click. Coins are read at this point so that the final comparison covers the whole
        // purchase.
        Host.RunUntil(() => IsInteractable(dialog.SceneObject.Find("AdButton")!) && Vumo_Panel.ShowingCount > 0, FPS);
        var coins = Managers.Inventory.Coin;

        Click(dialog.SceneObject.Find("AdButton")!);
        Host.RunUntil(() => _plugin.IsShowingFullScreen, 2 * FPS);
        Host.RunSeconds(_plugin.ShowSeconds + 0.5f);
        _plugin.CloseShownAd();
        Host.RunUntil(() => dialog.SceneObject.IsDestroyed, 2 * FPS);
        Host.RunFrames(2);

        Assert.True(dialog.SceneObject.IsDestroyed);
        Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
        // The granted use is the one the sort spent as it started.
        Assert.Equal(0, Managers.Inventory.GetAmount(InventoryKeys.SORT, 0));
        Assert.Equal(1, Data.SortUsedCount);
        Assert.Equal(coins, Managers.Inventory.Coin);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    [Fact]
    public void Taps_and_the_back_key_during_the_video_reach_nothing_under_the_card()
    {
        StartFlowLevel("000000001111222233334444", levelIndex: 4);
        RunUntilReal(() => QeSdk.Scripts.QeAdHandler.Instance.IsAdLoaded(QeSdk.Scripts.Data.AdType.RewardedVideo.MainRewarded));
        Host.Tap(ScreenPoint(Controller.Stations.Last(s => !s.IsUnlock).Transform.Position));
        Host.RunUntil(() => _plugin.IsShowingFullScreen, 2 * FPS);

        // The list is copied first, so a tap that did get through and changed the controller's
        // cars would fail an assertion below and not break the loop.
        foreach (var car in Controller.Cars.ToList())
        {
            TapCar(car);
        }

        Host.PressBack();
        Host.RunSeconds(_plugin.ShowSeconds + 0.5f);
        // This close goes through the card's own button and not through the plug-in, which shows
        // that the card still takes taps while the level below it does not.
        var close = SceneObject.FindByName("AdPlaceholder")!.Find("CloseButton")!;
        Click(close);
        Host.RunUntil(() => !_plugin.IsShowingFullScreen, 2 * FPS);
        Host.RunSeconds(1f);

        // Checked a second after the card has gone, so input that was merely held back until then
        // would show up here too.
        Assert.All(Controller.Cars, car => Assert.Equal(CarState.Stopped, car.State));
        Assert.Empty(Controller.ArrivedCars);
        Assert.Null(Find<GameQuitDialogContent>());
        Assert.Equal(0, Vumo_Panel.ShowingCount);
        Assert.Equal(1, Data.AdStationUsedCount);
        // An ordinary tap after the video still brings car 0 to a station, so the block on input
        // ends with the card.
        var first = CarOf(0);
        TapCars(0);
        Assert.Contains(first, Controller.ArrivedCars);
    }

    protected override void AddServices(SceneObject root)
    {
        // The base adds the store service that the flow tests rely on, so it has to stay in when
        // the Firebase service is added.
        base.AddServices(root);
        root.AddComponent<FirebaseManager>();
    }
}

/*
 * Covers the VIP tool when the last car is already leaving, so there is no car left to pick. The
 * three tests reach that moment in different ways: by pressing the button, by calling UseVIP
 * directly, and by buying a use in a dialog. In each one the pick must not stay open, one VIP use
 * must remain in the inventory, and AssertWon must see the level end in a win.
 */
using Vumo;
using Zib.Engine.Threading;

namespace Zib.Game.Tests.Playfield;

/// <summary>The VIP tool reached while the last car drives to its station: nothing is left to pick, and the level still ends.</summary>
public sealed class VipNothingToPickTests : LevelFlowTest
{
    private const string Passengers = "00001111222233334444";

    [Fact]
    public void The_VIP_button_refuses_while_the_last_car_drives_and_the_level_is_won()
    {
        var inventory = StartWithLastCarDriving(vipUses: 1);

        PressVip();
        Host.RunFrames(5);

        Assert.False(Controller.IsWaitingVIP);
        Assert.Null(Find<GetToolDialogContent>());
        AssertWon();
        // The use is still there and none is counted, so the refused press cost nothing.
        Assert.Equal(1, inventory.GetAmount(InventoryKeys.VIP_STATION, 0));
        Assert.Equal(0, Data.VipUsedCount);
    }

    [Fact]
    public void A_VIP_pick_started_with_nothing_to_pick_ends_itself_gives_the_use_back_and_the_level_is_won()
    {
        var inventory = StartWithLastCarDriving(vipUses: 0);

        // The use was taken by whoever started the pick, as the button does.
        Controller.UseVIP();
        Host.RunFrames(5);

        AssertWon();
        Assert.False(Controller.IsWaitingVIP);
        // The inventory started with 0 uses, so the 1 found here is the use handed back when the
        // pick ended itself.
        Assert.Equal(1, inventory.GetAmount(InventoryKeys.VIP_STATION, 0));
        Assert.Equal(0, Data.VipUsedCount);
        Assert.Null(Find<VIPToast>());
        Assert.False(Controller.UiCanvas!.Find(GameController.BlackMaskName)!.ActiveSelf);
    }

    [Fact]
    public void A_VIP_bought_for_coins_after_the_last_car_left_stays_in_the_inventory_and_the_level_is_won()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        TapCars(0, 1, 2, 3);
        var inventory = Managers.Inventory!;
        inventory.Add(InventoryKeys.COIN, 600, "test");
        var coins = inventory.Coin;
        // Run without awaiting, because the test itself has to go on and press the dialog's
        // button.
        Unawaited.Run(Controller.ToolsController!.ShowGetToolDialog(RewardType.Vip), "test: the get-tool dialog");
        var dialog = WaitFor<GetToolDialogContent>();
        Host.RunUntil(() => IsInteractable(dialog.SceneObject.Find("CoinButton")!), FPS);
        // The car was already on its way when the dialog came up.
        var car = CarOf(4);
        // The move is started directly instead of by a tap, since the dialog is open over the
        // board. Car 4 gets the first station that is both unlocked and unused.
        car.StartMove(Controller.Stations.First(s => s.IsUnlock && !s.IsUsed));
        Host.RunUntil(() => car.State == CarState.Moving, 2 * FPS);

        Click(dialog.SceneObject.Find("CoinButton")!);
        RunUntilGone(dialog.SceneObject, FPS);

        Assert.Equal(coins - GetToolDialogContent.PRICE, inventory.Coin);
        Assert.Equal(1, inventory.GetAmount(InventoryKeys.VIP_STATION, 0));
        Assert.False(Controller.IsWaitingVIP);
        AssertWon();
    }

    /// <summary>
    /// Sends cars 0 to 3 off first, so that car 4 is the last one, and returns while it is still in
    /// the Moving state. The caller must act before running many frames, or the car will have
    /// arrived. With vipUses at 0 the inventory holds no VIP use.
    /// </summary>
    private InventoryManager StartWithLastCarDriving(int vipUses)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        TapCars(0, 1, 2, 3);
        var inventory = Managers.Inventory!;
        inventory.Add(InventoryKeys.VIP_STATION, vipUses, "test");
        var car = CarOf(4);
        TapCar(car);
        Host.RunUntil(() => car.State == CarState.Moving, 2 * FPS);
        Assert.Equal(CarState.Moving, car.State);
        return inventory;
    }

    private void AssertWon()
    {
        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    private void PressVip() => Click(Controller.ToolsController!.VipButton!.Root);
}

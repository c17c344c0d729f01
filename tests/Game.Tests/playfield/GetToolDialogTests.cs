/*
 * Opens the dialog of a tool button and takes each way out of it: coins, the shop, a video, the
 * back key and the bundle offer. OpenFor starts a level, sets the balance and calls OpenDialog,
 * which clicks the button and returns once the dialog accepts clicks. The tests then compare
 * coins, the tool's stock and its used count, so that a purchase, an immediate use and a refusal
 * can be told apart.
 */
using Vumo;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.Playfield;

/// <summary>The dialog a tool button opens once its uses are gone: coins, a video, or the shop when coins are short.</summary>
public sealed class GetToolDialogTests : LevelFlowTest
{
    /// <summary>
    /// Pairs each tool's inventory key with the route its shop must report when coins run short.
    /// </summary>
    public static TheoryData<string, string> Tools => new()
    {
        { InventoryKeys.SHUFFLE, "buy_shuffle" },
        { InventoryKeys.SORT, "buy_sort" },
        { InventoryKeys.VIP_STATION, "buy_vip" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Five_hundred_coins_buy_one_use_which_starts_the_tool_and_closes_the_dialog(string key, string route)
    {
        // The route comes with the shared rows and is not needed here; the discard keeps it used,
        // as xUnit's analyzer flags theory parameters that are not.
        _ = route;
        var dialog = OpenFor(key, coins: 600);

        Click(dialog.SceneObject.Find("CoinButton")!);
        RunUntilGone(dialog.SceneObject, FPS);

        Assert.Equal(100, Managers.Inventory!.Coin);
        // The bought use is spent at once: 600 - 500 leaves 100 coins, the stock is back at 0 and
        // the used count below is 1.
        Assert.Equal(0, Managers.Inventory.GetAmount(key, 0));
        Host.RunFrames(2);
        Assert.Equal(1, UsedCount(key));
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void Coins_short_of_the_price_spend_nothing_and_open_the_shop_of_the_tool_then_the_dialog_comes_back(string key, string route)
    {
        var dialog = OpenFor(key, coins: 401);

        Click(dialog.SceneObject.Find("CoinButton")!);
        var shop = WaitFor<ShopUI.ShopDialogContent>();

        Assert.Equal(route, shop.Route);
        Assert.Equal(401, Managers.Inventory!.Coin);
        Assert.Equal(0, Managers.Inventory.GetAmount(key, 0));
        // The dialog gives way to the shop by being switched off, not destroyed, so the same
        // instance can return when the shop closes.
        Assert.False(dialog.SceneObject.IsDestroyed);
        Host.RunFrames(FPS / 4);
        Assert.False(dialog.SceneObject.ActiveSelf);

        shop.Dismiss(DialogContent.RESULT_CLOSE);
        Host.RunUntil(() => dialog.SceneObject.ActiveSelf, 2 * FPS);
        Host.RunFrames(FPS / 4);
        Assert.True(IsInteractable(dialog.SceneObject.Find("CoinButton")!));
        // Coming back from the shop must not start the tool, since nothing was bought.
        Assert.Equal(0, UsedCount(key));
    }

    [Fact]
    public void A_video_that_cannot_play_grants_nothing_and_gives_the_buttons_back()
    {
        var plugin = QePluginStandIn.Install(out var registration);
        using var _ = registration;
        plugin.NoFill = true;
        var dialog = OpenFor(InventoryKeys.SORT, coins: 0);

        Click(dialog.SceneObject.Find("AdButton")!);
        // With no fill the rewarded wait checks once a second and gives up after 8 s of game time; the plug-in's
        // answers come on its own time, so wait for the buttons themselves.
        Host.RunSeconds(9);
        RunUntilReal(() => IsInteractable(dialog.SceneObject.Find("AdButton")!));

        Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);
        Assert.True(IsInteractable(dialog.SceneObject.Find("AdButton")!));
        Assert.Equal(0, Managers.Inventory!.GetAmount(InventoryKeys.SORT, 0));
        Assert.Equal(0, Data.SortUsedCount);
    }

    [Fact]
    public void The_back_key_closes_it_without_buying()
    {
        var dialog = OpenFor(InventoryKeys.SHUFFLE, coins: 900);

        // Sent through the back button manager instead of the dialog, so the routing of the key to
        // the open dialog is tested as well.
        Zelto.Scripts.AndroidBackButtonManager.Instance.OnAndroidBackPressed();
        RunUntilGone(dialog.SceneObject, FPS);
        // The panel count can reach 0 later than the object is destroyed, and the tools are
        // checked only after both.
        Host.RunUntil(() => Vumo_Panel.ShowingCount == 0, FPS);

        Assert.Equal(900, Managers.Inventory!.Coin);
        Assert.Equal(0, Data.ShuffleUsedCount);
        Assert.True(Controller.CanUseTools());
    }

    [Fact]
    public void The_dialog_offers_the_beginner_bundle_and_after_it_was_bought_the_master_bundle()
    {
        var dialog = OpenFor(InventoryKeys.SHUFFLE, coins: 0);
        Host.RunUntil(() => dialog.ItemBundle is not null, FPS);
        Assert.Equal(ShopProducts.BeginnerBundle, dialog.ItemBundle!.Type);
        dialog.Dismiss(DialogContent.RESULT_CLOSE);
        Host.RunUntil(() => Vumo_Panel.ShowingCount == 0, FPS);

        // Stands for a past purchase: the stored count for the product is what moves the offer on.
        // The first dialog is closed beforehand, so that a newly opened one makes the choice.
        Managers.SyncData!.SetInt(BaseIapManager.PURCHASE_COUNT_PREFIX + ShopProducts.BeginnerBundle, 1);
        var again = OpenDialog(InventoryKeys.SHUFFLE);
        Host.RunUntil(() => again.ItemBundle is not null, FPS);
        Assert.Equal(ShopProducts.MasterBundle, again.ItemBundle!.Type);
    }

    [Fact]
    public void The_beginner_bundle_bought_from_the_dialog_turns_its_offer_into_the_master_bundle()
    {
        var dialog = OpenFor(InventoryKeys.VIP_STATION, coins: 0);
        Host.RunUntil(() => dialog.ItemBundle is not null, FPS);
        var beginner = dialog.ItemBundle!;

        // Neither call may change the offer: the first reports success for a product not on offer,
        // the second a failed purchase of the one that is. Assert.Same shows the bundle was not
        // even rebuilt.
        dialog.PurchaseFinished(ShopProducts.MasterBundle, true);
        dialog.PurchaseFinished(ShopProducts.BeginnerBundle, false);
        Assert.Same(beginner, dialog.ItemBundle);

        dialog.PurchaseFinished(ShopProducts.BeginnerBundle, true);
        // Waits for the replacement to be in place, as the old bundle goes away on success.
        Host.RunUntil(() => dialog.ItemBundle is not null, FPS);
        Assert.True(beginner.SceneObject.IsDestroyed);
        Assert.Equal(ShopProducts.MasterBundle, dialog.ItemBundle!.Type);
        // Buying a bundle does not answer the dialog, which stays open with its result unset.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);
    }

    [Fact]
    public void A_reward_type_that_is_no_tool_is_refused()
    {
        // Both lookups must throw for a reward without a tool, not fall back to some icon or
        // title.
        Assert.Throws<KeyNotFoundException>(() => GetToolDialogContent.GetIconPath(RewardType.Coin));
        Assert.Throws<KeyNotFoundException>(() => GetToolDialogContent.GetTitleKey(RewardType.DoubleSpecial));
    }

    private GetToolDialogContent OpenFor(string key, int coins)
    {
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var inventory = Managers.Inventory!;
        // Brings the balance to exactly the requested coins whatever the level started with; a
        // negative difference is spent, so 401 wanted from 500 uses 99.
        var change = coins - inventory.Coin;
        Assert.True(change >= 0 ? inventory.Add(InventoryKeys.COIN, change, "test") : inventory.Use(InventoryKeys.COIN, -change, "test"));
        return OpenDialog(key);
    }

    private GetToolDialogContent OpenDialog(string key)
    {
        var tools = Controller.ToolsController!;
        // Single throws if no button, or more than one, carries the key, so a wrong key fails
        // before the click.
        var button = new[] { tools.ShuffleButton, tools.SortButton, tools.VipButton }.Single(b => b!.Tool.InventoryKey == key)!;
        Click(button.Root);
        var dialog = WaitFor<GetToolDialogContent>();
        // Both conditions matter: the button must accept clicks, and the panel must be counted as
        // showing, or a later wait for a count of 0 would end too early.
        Host.RunUntil(() => IsInteractable(dialog.SceneObject.Find("CoinButton")!) && Vumo_Panel.ShowingCount > 0, FPS);
        return dialog;
    }

    /// <summary>
    /// The last arm serves the VIP station, the remaining key in Tools; any other key would end up
    /// there too.
    /// </summary>
    private int UsedCount(string key) => key switch
    {
        InventoryKeys.SHUFFLE => Data.ShuffleUsedCount,
        InventoryKeys.SORT => Data.SortUsedCount,
        _ => Data.VipUsedCount,
    };
}

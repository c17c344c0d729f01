/*
 * Cuts the path of a paid order at different points and checks that the credit is neither lost nor
 * doubled. BeforeWrite holds back or breaks the save, and FailConsume breaks the confirmation,
 * which shows up as "consume" in Billing.Calls. After a restart the coins, the purchase count and
 * the open orders together tell whether the order was paid, confirmed or both.
 */
namespace Zib.Game.Tests.economy;

/// <summary>
/// A paid order is confirmed to the store only once its credit is on disk; an order the store hands back at start
/// pays once, whether the kill came before the save or between the save and the confirmation.
/// </summary>
public sealed class OpenOrderTests : StoreTest
{
    [Fact]
    public void An_order_is_consumed_only_after_the_save_holding_its_credit_has_reached_the_disk()
    {
        SetCoins(100);
        using var writeMayEnd = new ManualResetEventSlim();
        // Holds the save just before its write while the game runs on. The limit of 30 s keeps a
        // test that stops early from blocking the writer for good.
        Managers.SyncData!.BeforeWrite = () => writeMayEnd.Wait(TimeSpan.FromSeconds(30));

        Buy(ShopProducts.Coin500);
        Host.RunFrames(5);

        // The credit is in memory at once, 100 + 500, but the order has to stay open until the
        // write is through.
        Assert.Equal(600, Coins);
        Assert.DoesNotContain("consume", Billing.Calls);
        Assert.Single(Billing.OpenOrderIds);

        writeMayEnd.Set();
        RunUntilReal(() => Billing.Calls.Contains("consume"));
        Assert.Empty(Billing.OpenOrderIds);
        // Reads the file itself, since the coins in memory would be 600 with or without a save.
        var onDisk = SyncSaveFile.TryRead(Path.Combine(Engine.Storage.AppPaths.DataFolder, SyncSaveFile.FILE_NAME))!;
        Assert.Equal(600L, onDisk[InventoryKeys.COIN]);
    }

    [Fact]
    public void An_order_whose_credit_never_reached_the_disk_comes_back_at_the_next_start_and_pays_once()
    {
        SetCoins(100);
        // The 100 coins must be on disk before writes start to fail, or the restart would not find
        // them.
        RunUntilSaved();
        Managers.SyncData!.BeforeWrite = () => throw new IOException("the process is gone");

        Buy(ShopProducts.Coin500);
        Host.RunFrames(5);
        Assert.Single(Billing.OpenOrderIds);

        RestartGame();
        RunUntilReal(() => Billing.Calls.Contains("consume"));

        Assert.Equal(600, Coins);
        Assert.Equal(1, Managers.SyncData!.GetInt(BaseIapManager.PURCHASE_COUNT_PREFIX + ShopProducts.Coin500, 0));
        Assert.Empty(Billing.OpenOrderIds);

        // The order is closed by now, so another start has nothing to pay.
        RestartGame();
        Host.RunFrames(10);
        Assert.Equal(600, Coins);
    }

    [Fact]
    public void An_order_credited_on_disk_but_never_confirmed_is_only_confirmed_when_it_comes_back()
    {
        SetCoins(100);
        // The confirmation is attempted and fails, which leaves the credit on disk and the order
        // still open.
        Billing.FailConsume = true;
        Buy(ShopProducts.Coin500);
        RunUntilReal(() => Billing.Calls.Contains("consume"));
        Assert.Single(Billing.OpenOrderIds);

        RestartGame();
        RunUntilReal(() => Billing.Calls.Contains("consume"));

        Assert.Equal(600, Coins);
        Assert.Equal(1, Managers.SyncData!.GetInt(BaseIapManager.PURCHASE_COUNT_PREFIX + ShopProducts.Coin500, 0));
        Assert.Empty(Billing.OpenOrderIds);
        // The returning order is not reported as a second finished purchase.
        Assert.Single(Finished);
    }

    private void Buy(string id)
    {
        Store.Pay(id, PurchaseRoute.HOME_SHOP);
        Billing.Succeed(id);
        Deliver();
    }
}

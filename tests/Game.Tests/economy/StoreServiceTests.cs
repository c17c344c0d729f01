/*
 * Tests the store manager without a shop on screen: prices, parsing of billing messages, purchase
 * counts and revenue, restoring, the start-up calls and the purchase time-out. Outcomes come
 * either from the scripted billing service or as raw messages sent to its receiver, and Deliver
 * passes them on before the results are read. Finished collects the product and success flag of
 * each reported outcome, and Tracked returns the analytics events of one name.
 */
using Zib.Engine.Platform;

namespace Zib.Game.Tests.economy;

public sealed class StoreServiceTests : StoreTest
{
    /// <summary>
    /// A product in neither the store nor the table gets a price of zero, still in USD, instead of
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(ShopProducts.Coin500, "$1.99", 1.99)]
    [InlineData(ShopProducts.BeginnerBundle, "$0.99", 0.99)]
    [InlineData(ShopProducts.Coin40000, "$99.99", 99.99)]
    [InlineData("zib.not.sold", "$0", 0.0)]
    public void Prices_come_from_the_store_in_micros_or_fall_back_to_the_table(string id, string price, double amount)
    {
        Assert.Equal(price, Store.GetProductPrice(id));
        Assert.Equal(amount, Store.GetProductPriceInfo(id).Amount, 6);
        Assert.Equal("USD", Store.GetProductPriceInfo(id).Currency);
    }

    /// <summary>
    /// Fields are split at commas and anything after the second is dropped. A missing error becomes
    /// empty text, and even an empty message is reported as a failure, with an empty product id.
    /// </summary>
    [Theory]
    [InlineData("zib.coin.500,err,more", "zib.coin.500", "err")]
    [InlineData("zib.coin.500,USER_CANCELED", "zib.coin.500", "USER_CANCELED")]
    [InlineData("zib.coin.500", "zib.coin.500", "")]
    [InlineData("", "", "")]
    public void A_failure_message_splits_into_product_and_first_error_field(string message, string id, string error)
    {
        PlatformMessages.Send(BillingStandIn_RECEIVER, "OnPurchaseFail", message);
        Deliver();

        Assert.Equal([(id, false)], Finished);
        Assert.Contains(Lines, l => l.Text == $"Purchase failed: {id} ({error})");
        Assert.Contains("\"error\":\"" + error + "\"", Tracked("IAP_fail").Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void Successes_count_per_product_and_add_their_configured_price_to_the_revenue()
    {
        Assert.False(Store.IsPurchased(ShopProducts.Coin500));
        for (var i = 0; i < 3; i++)
        {
            Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
            Billing.Succeed(ShopProducts.Coin500);
            Deliver();
        }

        Assert.True(Store.IsPurchased(ShopProducts.Coin500));
        Assert.Equal(3, Managers.SyncData!.GetInt("iap_zib.coin.500", 0));
        // Revenue is kept as a whole number of thousandths: 3 x 1.99 = 5.97 gives 5970.
        Assert.Equal(5970, DeviceSettings.Store.GetInt(UserDataKeys.TotalPurchaseRevenue, 0));
        Assert.Equal(3, Tracked("IAP_success").Count);
        Assert.All(Tracked("IAP_success"), e => Assert.Contains("\"route\":\"home_shop\"", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_for_an_unknown_product_counts_it_but_adds_no_revenue_and_grants_nothing()
    {
        PlatformMessages.Send(BillingStandIn_RECEIVER, "OnPurchaseSuccess", "{\"pId\":\"zib.old\",\"iapEnv\":\"PROD\"}");
        Deliver();
        Host.RunFrames(10);

        // The purchase is reported as successful and counted under its id, yet without a known
        // product there is no price to add and no reward to show.
        Assert.Equal([("zib.old", true)], Finished);
        Assert.Equal(1, Managers.SyncData!.GetInt("iap_zib.old", 0));
        Assert.Equal(0, DeviceSettings.Store.GetInt(UserDataKeys.TotalPurchaseRevenue, 0));
        Assert.Null(Find("RewardDialogContent"));
    }

    [Fact]
    public void Restore_raises_its_flag_and_overlay_until_the_store_reports_the_end()
    {
        var restored = 0;
        Store.OnRestoreFinished += () => restored++;

        Store.Restore();
        // A second call during a running restore is ignored, so billing sees one request.
        Store.Restore();
        Assert.True(Store.IsRestoring);
        Assert.True(LoadingShown);
        Assert.Equal(1, Billing.Calls.Count(c => c == "restore"));

        Billing.FinishRestore();
        Deliver();

        Assert.Equal(1, restored);
        Assert.True(Store.LastRestoreReachedStore);
        Assert.False(Store.IsRestoring);
        Assert.False(LoadingShown);
    }

    [Fact]
    public void The_product_list_reaches_the_store_once_as_ids_to_kinds()
    {
        // The test itself calls nothing, so these are the start-up calls, once each and in this
        // order: products are loaded before purchases are queried.
        Assert.Equal(["initialize", "setAccountToken", "loadProducts", "queryPurchases"], Billing.Calls);
        Assert.True(Billing.HasAccountToken);
    }

    [Fact]
    public void A_purchase_the_store_never_answers_gives_up_after_its_time_out_and_a_late_success_still_counts()
    {
        SetCoins(0);
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        // Five frames past the time-out, with billing still silent.
        Host.RunFrames((int)(BaseIapManager.PURCHASE_TIMEOUT * FPS) + 5);

        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Assert.False(Store.IsPurchasing);

        // The purchase was already reported as failed, but the player may have paid, so the late
        // success must still bring the coins.
        Billing.Succeed(ShopProducts.Coin500);
        Deliver();
        Host.RunFrames(5);
        Assert.Equal(500, Coins);
    }

    private const string BillingStandIn_RECEIVER = Zib.Platform.Billing.BillingStandIn.RECEIVER;
}

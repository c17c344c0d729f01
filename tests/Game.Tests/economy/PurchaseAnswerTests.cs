/*
 * Checks that store answers which come late, never, broken or in quick succession are matched to
 * the right purchase. A test starts a purchase with Store.Pay, lets Billing answer or stay silent,
 * and passes the answer on with Deliver. Finished records each reported outcome in order, and
 * IsPurchasing and LoadingShown tell whether a purchase still holds the overlay. Once the time-out
 * has reported a failure, a success that follows still credits the coins.
 */
namespace Zib.Game.Tests.economy;

/// <summary>Each answer of the store belongs to its own purchase; none is lost, granted twice or strands the overlay.</summary>
public sealed class PurchaseAnswerTests : StoreTest
{
    /// <summary>
    /// The time-out converted to frames, plus five so that it has surely run out.
    /// </summary>
    private static int TimeOutFrames => (int)(BaseIapManager.PURCHASE_TIMEOUT * FPS) + 5;

    [Fact]
    public void A_paid_purchase_is_saved_at_once_though_its_reward_dialog_has_not_opened()
    {
        SetCoins(100);
        Buy(ShopProducts.Coin500);
        Host.RunUntil(() => Find("RewardDialogContent") is not null, 3 * FPS);

        // The second dialog waits for the first: a quit or kill now must not lose the second purchase.
        Buy(ShopProducts.Coin1200);
        // The credit does not wait for the reward dialog, which for this second purchase is still
        // held back by the first.
        Assert.Equal(100 + 500 + 1200, Coins);
        RestartGame();

        Assert.Equal(100 + 500 + 1200, Coins);
        Assert.Equal(1, Managers.SyncData!.GetInt(BaseIapManager.PURCHASE_COUNT_PREFIX + ShopProducts.Coin1200, 0));
    }

    /// <summary>
    /// The retry is once another product and once the same one. With the same product, the late
    /// answer must not be taken for the answer to the retry.
    /// </summary>
    [Theory]
    [InlineData(ShopProducts.Coin1200)]
    [InlineData(ShopProducts.Coin500)]
    public void A_success_after_the_time_out_credits_once_tells_the_player_and_leaves_a_newer_purchase_running(string retried)
    {
        SetCoins(0);
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        Host.RunFrames(TimeOutFrames);
        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Store.Pay(retried, PurchaseRoute.HOME_SHOP);

        Billing.Succeed(ShopProducts.Coin500);
        Deliver();

        // The purchase was already reported as failed, yet its money arrived, so the coins are
        // credited and a toast tells the player. The overlay stays up for the newer purchase.
        Assert.Equal(500, Coins);
        Assert.True(Store.IsPurchasing);
        Assert.True(LoadingShown);
        Host.RunUntil(() => Canvas.GetComponentInChildren<Vumo_Toast>() is not null, FPS);
        Assert.Equal("Your purchase has arrived!", Canvas.GetComponentInChildren<Vumo_Toast>()!.ContentText!.Text);

        Billing.Succeed(retried);
        Deliver();
        Host.RunFrames(5);

        Assert.False(Store.IsPurchasing);
        Assert.False(LoadingShown);
        // The late 500 plus the retried product's own coins: 1,700 in the first row and 1,000 in
        // the second.
        Assert.Equal(500 + Store.GetProductById(retried)!.Value.Rewards![0].Count, Coins);
        Assert.Equal([(ShopProducts.Coin500, false), (ShopProducts.Coin500, true), (retried, true)], Finished);
    }

    [Fact]
    public void A_failure_after_the_time_out_is_not_reported_twice_and_leaves_a_newer_purchase_running()
    {
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        Host.RunFrames(TimeOutFrames);
        Store.Pay(ShopProducts.Coin1200, PurchaseRoute.HOME_SHOP);

        Billing.Cancel(ShopProducts.Coin500);
        Deliver();

        // The time-out has already reported this purchase, so the cancellation adds no second
        // entry.
        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Assert.True(Store.IsPurchasing);
        Assert.True(LoadingShown);
    }

    [Fact]
    public void A_pay_call_that_throws_ends_the_purchase_as_a_failure_and_the_next_one_proceeds()
    {
        Billing.FailPay = true;

        // The purchase starts on the game loop, as a button's click does.
        Host.RunFrame();
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        Host.RunFrames(2);

        Assert.False(Store.IsPurchasing);
        Assert.False(LoadingShown);
        // The failure is reported within two frames, without waiting for the time-out.
        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Assert.Contains(Lines, l => l.Text == $"Purchase failed: {ShopProducts.Coin500} ({BaseIapManager.ERROR_PAY_CALL})");

        Billing.FailPay = false;
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        Assert.True(Store.IsPurchasing);
        // The call that threw left no pending payment behind.
        Assert.Equal([ShopProducts.Coin500], Billing.PendingPays);
    }

    [Fact]
    public void A_new_purchase_of_a_product_whose_earlier_purchase_was_never_answered_ends_with_its_own_answer()
    {
        SetCoins(0);
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        // The store drops the first payment, so the one answer to come belongs to the second
        // purchase.
        Billing.Forget(ShopProducts.Coin500);
        Host.RunFrames(TimeOutFrames);
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);

        Billing.Succeed(ShopProducts.Coin500);
        Deliver();

        Assert.False(Store.IsPurchasing);
        Assert.False(LoadingShown);
        Assert.Equal(500, Coins);
        Assert.Equal([(ShopProducts.Coin500, false), (ShopProducts.Coin500, true)], Finished);
        // A further time-out passes to show that the answered purchase does not fail afterwards.
        Host.RunFrames(TimeOutFrames);
        Assert.Equal(2, Finished.Count);
    }

    /// <summary>
    /// The replies are an object without a product, one with an empty product id, text that is not
    /// JSON, and JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"pId\":\"\",\"iapEnv\":\"PROD\"}")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_success_reply_that_names_no_product_fails_the_purchase_with_one_line_and_counts_nothing(string reply)
    {
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        // Sent as raw text, because Billing.Succeed would name a real product.
        Engine.Platform.PlatformMessages.Send(Platform.Billing.BillingStandIn.RECEIVER, "OnPurchaseSuccess", reply);
        Deliver();

        Assert.False(Store.IsPurchasing);
        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Assert.Single(Lines, l => l.Text.StartsWith("Purchase reply unreadable", StringComparison.Ordinal));
        // The bare prefix is the key that a count for an empty product id would be stored under.
        Assert.False(Managers.SyncData!.ContainsKey(BaseIapManager.PURCHASE_COUNT_PREFIX));
        Assert.Empty(Tracked("IAP_success"));
    }

    private void Buy(string id)
    {
        Store.Pay(id, PurchaseRoute.HOME_SHOP);
        Billing.Succeed(id);
        Deliver();
    }
}

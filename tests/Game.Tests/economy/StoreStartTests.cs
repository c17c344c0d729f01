namespace Zib.Game.Tests.economy;

public sealed class StoreStartTests : StoreTest
{
    protected override bool HasAccount => false;

    [Fact]
    public void Without_an_account_the_token_follows_the_first_registration_and_a_failed_one_fails_the_purchase()
    {
        Assert.Equal(["initialize", "loadProducts", "queryPurchases"], Billing.Calls);

        Store.Pay(ShopProducts.Coin500, PurchaseRoute.COIN_HUD);
        // Frames run until the purchase ends or twenty seconds' worth are used up, so a purchase
        // that hangs fails the next check.
        Host.RunUntil(() => Finished.Count > 0, 20 * FPS);

        Assert.Equal([(ShopProducts.Coin500, false)], Finished);
        Assert.Contains(Lines, l => l.Text == $"Purchase failed: {ShopProducts.Coin500} ({BaseIapManager.ERROR_ACCOUNT})");
        Assert.Equal(0, PayCalls);
        Assert.Single(Tracked("IAP_click"));
        Assert.False(Billing.HasAccountToken);
    }

    [Fact]
    public void Without_an_account_a_restore_ends_without_reaching_the_store()
    {
        var restored = new List<bool>();
        Store.OnRestoreFinished += () => restored.Add(Store.LastRestoreReachedStore);

        Store.Restore();
        Host.RunUntil(() => restored.Count > 0, 20 * FPS);

        Assert.Equal([false], restored);
        Assert.DoesNotContain("restore", Billing.Calls);
        Assert.False(Store.IsRestoring);
        Assert.False(LoadingShown);
    }
}

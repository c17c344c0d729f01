/*
 * Runs the store manager without a working billing service and checks that a purchase is refused
 * cleanly, while a success message arriving later still pays out. AddServices adds only the store
 * manager, and the test sends the platform message itself.
 */
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.economy;

/// <summary>A store whose billing plug-in cannot be reached: it never becomes ready.</summary>
public sealed class StoreNotReadyTests : EconomyTest
{
    private readonly List<(string, bool)> _finished = [];

    [Fact]
    public void Paying_before_billing_is_ready_fails_at_once_and_a_late_success_still_credits()
    {
        SetCoins(0);
        var store = Managers.Iap!;
        store.OnPurchaseFinished += (id, ok) => _finished.Add((id, ok));
        Host.RunFrames(5);
        Assert.Equal(ManagerStatus.Shutdown, store.status);

        store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);

        // No frame has run since Pay, so the failure is reported inside the call.
        Assert.Equal([(ShopProducts.Coin500, false)], _finished);
        Assert.False(store.IsPurchasing);
        Assert.False(ZeltoLoading.instance is { SceneObject.ActiveInHierarchy: true });
        Assert.Contains(Lines, l => l.Text == $"Purchase failed: {ShopProducts.Coin500} ({BaseIapManager.ERROR_NOT_READY})");
        // With no store to ask, the price comes from the built-in table.
        Assert.Equal("$1.99", store.GetProductPrice(ShopProducts.Coin500));

        // Goes straight to the receiving object with no purchase pending; the 500 coins must still
        // be credited.
        PlatformMessages.Send("Managers", "OnPurchaseSuccess", "{\"pId\":\"zib.coin.500\"}");
        Host.RunFrames(10);
        Assert.Equal(500, Coins);
    }

    protected override void AddServices(SceneObject root) => root.AddComponent<IapManager>();
}

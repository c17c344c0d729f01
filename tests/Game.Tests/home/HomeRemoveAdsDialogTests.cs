/*
 * Opens the remove-ads offer on the test canvas and follows its result through purchases that
 * succeed or fail. Billing decides the outcome, Deliver passes it on to the store, and the offer
 * must react only to its own product.
 */
using Vumo;
using Zib.Game.Tests.economy;

namespace Zib.Game.Tests.home;

/// <summary>The home remove-ads offer over the store and its billing stand-in.</summary>
public sealed class HomeRemoveAdsDialogTests : StoreTest
{
    private const string Offered = ShopProducts.Coin1200;

    [Fact]
    public void The_offer_shows_its_price_ignores_other_purchases_and_closes_a_moment_after_its_own_succeeds()
    {
        var offer = Host.RunUntilComplete(Host.Start(() => HomeRemoveAdsDialogContent.Show(Canvas, Offered, PurchaseRoute.HOME_SHOP)), 10);
        Host.RunSeconds(0.5f);
        Assert.Equal(Store.GetProductPrice(Offered), offer.SceneObject.Find("BuyBtn/Content/Vumo_Text")!.GetComponent<Engine.UI.TextLabel>()!.Text);

        // Uses the same purchase route as the offer but another product, so the offer has to tell
        // purchases apart by product.
        Store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);
        Billing.Succeed(ShopProducts.Coin500);
        Deliver();
        Host.RunSeconds(3f);
        Assert.Equal((DialogContent.RESULT_UNKNOWN, false), (offer.Result, offer.SceneObject.IsDestroyed));

        // The other purchase's reward dialog stands over the offer now; the offer's button is pressed all the same.
        BuyButton(offer.SceneObject).OnClick.Invoke();
        Host.RunFrames(2);
        // The first call was the Coin500 payment above, the second comes from the offer's button.
        Assert.Equal(2, PayCalls);
        Assert.True(LoadingShown);
        Billing.Succeed(Offered);
        Deliver();

        Assert.False(LoadingShown);
        // Checks both sides of the delay: 0.3 seconds before it ends the offer is still open, and
        // half a second later, 0.2 past the end, it has closed.
        Host.RunSeconds(HomeRemoveAdsDialogContent.CLOSE_DELAY - 0.3f);
        Assert.Equal(DialogContent.RESULT_UNKNOWN, offer.Result);
        Host.RunSeconds(0.5f);
        Assert.Equal(DialogContent.RESULT_CLOSE, offer.Result);
    }

    [Fact]
    public void A_failed_purchase_leaves_the_offer_open_to_try_again()
    {
        var offer = Host.RunUntilComplete(Host.Start(() => HomeRemoveAdsDialogContent.Show(Canvas, Offered, PurchaseRoute.HOME_SHOP)), 10);
        Host.RunSeconds(0.5f);
        Billing.FailPay = true;

        Host.Tap(ScreenOf(offer.SceneObject.Find("BuyBtn")!));
        Deliver();
        Assert.Equal(1, PayCalls);
        // Well after the failure the result must still be unknown, so a failed purchase does not
        // start the delayed close.
        Host.RunSeconds(4f);

        Assert.Equal(DialogContent.RESULT_UNKNOWN, offer.Result);
        Assert.False(LoadingShown);
        Assert.Contains(Finished, f => f == (Offered, false));
    }
}

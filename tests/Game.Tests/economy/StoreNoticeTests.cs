/*
 * Covers two notices around purchases: the remove-ads offer and the purchase-failed message. Each
 * is driven by clicking buttons found by path, with billing outcomes scripted by the test. The
 * offer must react to the outcome of its own product only, and its Result stays RESULT_UNKNOWN
 * until it closes. Show on the dialog classes returns a panel that has to vanish with its content;
 * Show on RemoveAdsDialogContent gives the content alone.
 */
using ShopUI;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class StoreNoticeTests : StoreTest
{
    [Fact]
    public void The_remove_ads_offer_sells_the_product_its_opener_names_and_closes_a_moment_after_it_went_through()
    {
        var panel = Host.RunUntilComplete(RemoveAdsDialog.Show(Canvas, ShopProducts.MasterBundle, PurchaseRoute.REMOVE_AD_HUD));
        Host.RunFrames(2);
        var offer = panel.Content!;
        // The label has to follow the product passed to Show, so it is compared with the store's
        // price for that same id.
        Assert.Equal(Store.GetProductPrice(ShopProducts.MasterBundle), Label(offer, "BuyBtn/Content/Vumo_Text"));
        Assert.Single(Tracked("Noads_pop_show"));

        Click(offer, "BuyBtn");

        Assert.Equal([ShopProducts.MasterBundle], Billing.PendingPays);
        Assert.True(LoadingShown);
        Billing.Succeed(ShopProducts.MasterBundle);
        Deliver();
        Assert.False(LoadingShown);
        // The overlay goes at once, but the offer stays for a moment: still open after 2.3
        // seconds, gone within one more.
        Host.RunFrames((int)(2.3f * FPS));
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, offer.Result);
        RunUntilGone(panel.SceneObject, FPS);
        Assert.Equal(Vumo.DialogContent.RESULT_CLOSE, offer.Result);
    }

    [Fact]
    public void Another_products_outcome_leaves_the_offer_waiting_and_its_own_failure_lets_the_player_try_again()
    {
        var offer = Host.RunUntilComplete(RemoveAdsDialogContent.Show(Canvas, ShopProducts.MasterBundle, PurchaseRoute.REMOVE_AD_DIALOG));
        Host.RunFrames(2);
        Click(offer, "BuyBtn");

        // A purchase the store hears of outside this offer, as a late or restored one arrives.
        Billing.Succeed(ShopProducts.Coin500);
        Deliver();
        Assert.Contains((ShopProducts.Coin500, true), Finished);
        // Gives a close wrongly started by the other product's success time to show itself.
        Host.RunFrames(3 * FPS);
        Assert.True(LoadingShown);
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, offer.Result);

        Billing.Fail(ShopProducts.MasterBundle, "PAYMENT_DECLINED");
        Deliver();
        Host.RunFrames(3 * FPS);
        Assert.False(LoadingShown);
        Assert.False(offer.SceneObject.IsDestroyed);
        // The failure must end the waiting state, otherwise this click would be ignored and
        // PayCalls would stay at 1. The Coin500 success came without a Pay and does not count.
        Click(offer, "BuyBtn");
        Assert.Equal(2, PayCalls);
    }

    [Fact]
    public void Declining_the_offer_closes_it_without_a_purchase()
    {
        var offer = Host.RunUntilComplete(RemoveAdsDialogContent.Show(Canvas, ShopProducts.MasterBundle, PurchaseRoute.REMOVE_AD_DIALOG));
        Host.RunFrames(2);

        Click(offer, "DontBuyBtn");

        RunUntilGone(offer.SceneObject);
        Assert.Equal(0, PayCalls);
    }

    [Fact]
    public void The_purchase_failed_notice_closes_on_continue_and_takes_its_panel_with_it()
    {
        var panel = Host.RunUntilComplete(PurchaseFailDialog.Show(Canvas));
        Host.RunFrames(2);
        Assert.Equal("Purchase Failed", Label(panel.Content!, "Ribbon/Title"));

        Click(panel.Content!, "ContinueBtn");

        // Waits for the panel, not just the content, so a panel left behind would be noticed.
        RunUntilGone(panel.SceneObject);
        Assert.Equal(Vumo.DialogContent.RESULT_CLOSE, panel.Content!.Result);
    }

    private static string Label(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// A path that does not exist makes the test fail here with a null reference.
    /// </summary>
    private static void Click(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();
}

/*
 * Tests the bundle carousel shown on failing a level: which offer it holds, how its pages turn and
 * what its buy buttons send to the store. The offer depends on what is already owned, so a
 * purchase is completed through Pay, Succeed and Deliver before the carousel is opened again.
 * ScrollValue tells the page: 0 is the first and 1 the second. Page turns are driven by frames, so
 * waits are given as seconds times FPS.
 */
using ShopUI;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class FailBundlesTests : StoreTest
{
    [Fact]
    public void The_beginner_bundle_is_offered_until_bought_then_the_master_bundle_sells_under_the_fail_route()
    {
        var first = Open();
        Assert.True(first.SceneObject.Find("Scroll View/Viewport/Content/Bundle2/FailBeginBundle")!.ActiveSelf);
        // With the daily page off only one page is left, so the page points are hidden as well.
        Assert.False(first.SceneObject.Find("Scroll View/Viewport/Content/Bundle1")!.ActiveSelf);
        Assert.False(first.SceneObject.Find("Points")!.ActiveSelf);

        Store.Pay(ShopProducts.BeginnerBundle, PurchaseRoute.UNKNOW);
        Billing.Succeed(ShopProducts.BeginnerBundle);
        Deliver();
        var second = Open();
        var master = second.SceneObject.Find("Scroll View/Viewport/Content/Bundle2/FailMasterBundle")!;
        Assert.True(master.ActiveSelf);
        Assert.False(second.SceneObject.Find("Scroll View/Viewport/Content/Bundle2/FailBeginBundle")!.ActiveSelf);
        Assert.Equal("$6.99", master.Find("BuyBtn/Content/Price")!.GetComponent<TextLabel>()!.Text);

        BuyButton(master).OnClick.Invoke();
        Assert.Equal([ShopProducts.MasterBundle], Billing.PendingPays);
        // The beginner purchase may have logged a click too, so the last one is read.
        Assert.Contains("\"route\":\"fail_bundle\"", Tracked("IAP_click")[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_daily_page_on_the_pages_alternate_every_ten_seconds_and_its_empty_product_is_never_paid_for()
    {
        var carousel = Open(daily: true);
        Assert.Equal(0f, carousel.ScrollValue);

        // The extra half second gives the turn time to finish before the position is read.
        Host.RunFrames((int)((FailDialogBundles.TURN_INTERVAL + 0.5f) * FPS));
        Assert.Equal(1f, carousel.ScrollValue, 3);
        Assert.True(carousel.RightPoint!.ActiveSelf);
        Assert.False(carousel.LeftPoint!.ActiveSelf);

        Host.RunFrames((int)((FailDialogBundles.TURN_INTERVAL + 0.5f) * FPS));
        Assert.Equal(0f, carousel.ScrollValue, 3);

        BuyButton(carousel.SceneObject.Find("Scroll View/Viewport/Content/Bundle1/FailDailyBundle")!).OnClick.Invoke();
        // A tap on the daily offer must not reach billing, and the store must not stay marked as
        // purchasing, which could block later purchases.
        Assert.Equal(0, PayCalls);
        Assert.False(Store.IsPurchasing);
    }

    [Fact]
    public void A_drag_toward_the_second_page_completes_the_turn_and_restarts_the_timer()
    {
        var carousel = Open(daily: true);
        Host.RunFrames(FPS);
        var content = carousel.SceneObject.Find("Scroll View/Viewport/Content")!.GetComponent<RectTransform>()!;

        // Moves the content a little way left, as a drag would; the carousel has to finish the
        // turn by itself.
        content.AnchoredPosition = content.AnchoredPosition with { X = -60f };
        Host.RunFrames(FPS / 2);
        Assert.Equal(1f, carousel.ScrollValue, 3);

        // By now the interval plus half a second has passed since opening (1 + 0.5 + interval -
        // 1), but only the interval minus half a second since the drag. Still being on page two
        // proves that the drag restarted the timer.
        Host.RunFrames((int)((FailDialogBundles.TURN_INTERVAL - 1f) * FPS));
        Assert.Equal(1f, carousel.ScrollValue, 3);
    }

    private FailDialogBundles Open(bool daily = false)
    {
        // The daily page is requested straight from the prefab builder, while the normal case goes
        // through the asset path. The single frame lets the new components start.
        var carousel = daily
            ? ShopPrefabs.BuildFailBundles(Canvas, showDaily: true).GetComponent<FailDialogBundles>()!
            : Host.RunUntilComplete(AssetLoadUtils.AsyncLoadAsSceneObject(FailDialogBundles.PATH, Canvas))!.GetComponent<FailDialogBundles>()!;
        Host.RunFrame();
        return carousel;
    }
}

/*
 * Plays whole shop visits: opening a shop, buying through a scripted billing service, and
 * following the purchase to its reward or error dialog. Billing holds a payment until the test
 * calls Succeed or Fail, and Deliver or a run of frames then brings the outcome to the store. The
 * balance must change when the outcome arrives, while dialogs wait their turn and claims add no
 * coins. Further tests cover what the shops list, how the small shop leads to the full one, and
 * where list items stand and slide.
 */
using ShopUI;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.economy;

public sealed class ShopFlowTests : StoreTest
{
    [Fact]
    public void Buying_a_coin_pack_opens_one_reward_dialog_that_credits_before_its_first_view()
    {
        SetCoins(100);
        var shop = OpenFullShop();
        var item = shop.Content!.Items.Single(i => i.Type == ShopProducts.Coin500).SceneObject;
        var creditedBeforeViews = false;
        // Each inventory change overwrites the flag, so the last one decides: it must be the coin
        // credit, made while no reward view exists.
        Managers.Inventory!.OnInventoryChanged += (key, _) => creditedBeforeViews = key == InventoryKeys.COIN && !RewardViewsExist();

        BuyButton(item).OnClick.Invoke();
        // The second click falls while the first payment is pending and must not reach billing, as
        // the single pending pay and PayCalls of 1 show.
        BuyButton(item).OnClick.Invoke();
        Assert.True(LoadingShown);
        Assert.Equal([ShopProducts.Coin500], Billing.PendingPays);

        Billing.Succeed(ShopProducts.Coin500);
        Host.RunUntil(() => Find("RewardDialogContent") is not null, 30);
        Host.RunFrames(FPS);

        Assert.Equal(1, PayCalls);
        Assert.Single(Tracked("IAP_click"));
        // A shop opened with UNKNOW reports its route in this spelling.
        Assert.Contains("\"route\":\"unknow\"", Tracked("IAP_click")[0], StringComparison.Ordinal);
        Assert.True(creditedBeforeViews);
        Assert.Equal(600, Coins);
        Assert.False(LoadingShown);
        Assert.Equal(1, IapManager.RewardDialogShowingCount);
        Assert.Single(Canvas.Children, c => c.Name == "Dialog");
    }

    [Fact]
    public void A_scripted_failure_shows_the_error_dialog_and_credits_nothing()
    {
        SetCoins(100);
        var shop = OpenFullShop();
        BuyButton(shop.Content!.Items.Single(i => i.Type == ShopProducts.Coin1200).SceneObject).OnClick.Invoke();

        Billing.Fail(ShopProducts.Coin1200, "PAYMENT_DECLINED");
        Deliver();
        Host.RunFrames(5);

        Assert.Equal([(ShopProducts.Coin1200, false)], Finished);
        Assert.NotNull(Find("ErrorDialogContent"));
        Assert.Null(Find("RewardDialogContent"));
        Assert.Equal(100, Coins);
        Assert.False(LoadingShown);
        // A declined payment takes down the loading overlay but leaves the shop open behind the
        // error dialog.
        Assert.False(shop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Two_purchases_in_a_row_show_their_reward_dialogs_one_after_the_other()
    {
        // Both purchases complete before any dialog is claimed, so the second reward has to queue.
        foreach (var id in new[] { ShopProducts.Coin500, ShopProducts.Coin1200 })
        {
            Store.Pay(id, PurchaseRoute.HOME_SHOP);
            Billing.Succeed(id);
            Deliver();
        }

        Host.RunFrames(5);
        Assert.Equal(1, Canvas.Children.Count(c => c.Name == "Dialog"));
        // Both packs are credited, 2500 in all, although the second dialog has not been shown.
        Assert.Equal(800 + 500 + 1200, Coins);

        var first = Find("RewardDialogContent");
        ClaimOpenDialog();
        // Both dialogs carry the same name, so the wait compares objects to tell the second from
        // the first.
        Host.RunUntil(() => Find("RewardDialogContent") is { } next && next != first, 3 * FPS);
        Assert.Equal(1, IapManager.RewardDialogShowingCount);
        Assert.Equal(800 + 500 + 1200, Coins);
        ClaimOpenDialog();
        Host.RunUntil(() => IapManager.RewardDialogShowingCount == 0, 3 * FPS);
        Assert.Null(Find("RewardDialogContent"));
    }

    [Fact]
    public void Buying_the_beginner_bundle_removes_it_from_the_full_list_and_closes_the_gap()
    {
        var shop = OpenFullShop();
        var items = shop.Content!.Items;
        // Two bundles and the seven coin packs.
        Assert.Equal(9, items.Count);
        Assert.Equal(ShopProducts.BeginnerBundle, items[0].Type);
        // Taken before the purchase to compare with later. Y grows upwards here, so a larger value
        // afterwards means the master bundle moved up into the gap.
        var masterY = items[1].GetComponent<Zib.Engine.UI.RectTransform>()!.AnchoredPosition.Y;

        Store.Pay(ShopProducts.BeginnerBundle, PurchaseRoute.UNKNOW);
        Billing.Succeed(ShopProducts.BeginnerBundle);
        Deliver();

        // This is the list fetched before the purchase; the open shop has to shrink it in place.
        Assert.Equal(8, items.Count);
        Assert.Equal(ShopProducts.MasterBundle, items[0].Type);
        Assert.True(items[0].GetComponent<Zib.Engine.UI.RectTransform>()!.AnchoredPosition.Y > masterY);
        // Newly made delegates must leave the bundle out too, so shops opened later agree with the
        // open one.
        Assert.Equal([ShopProducts.MasterBundle, .. CoinIds], new ShopDelegate().GetShopProducts());
        Assert.Equal(ShopProducts.MasterBundle, new MiniShopDelegate().GetShopProducts()[0]);
    }

    [Fact]
    public void The_mini_shop_opens_the_full_list_on_more_offers_and_calls_back_after_it_closes()
    {
        var closed = 0;
        // The task is kept and not awaited: it completes only when the whole visit ends, including
        // a move to the full shop.
        var flow = Store.ShowShop(Canvas, PurchaseRoute.BUY_SORT, () => closed++);
        Host.RunFrames(FPS);
        var mini = Find("ShopDialogContent")!.GetComponent<ShopDialogContent>()!;
        Assert.Equal([ShopProducts.BeginnerBundle, .. CoinIds.Take(4), FixedItem.MoreOffers], mini.Items.Select(i => i.Type));
        Assert.Contains("\"route\":\"buy_sort\"", Tracked("IAP_show").Single(), StringComparison.Ordinal);

        mini.Items[^1].SceneObject.Find("MoreBtn")!.GetComponent<Zib.Engine.UI.Button>()!.OnClick.Invoke();
        Host.RunFrames(FPS);
        var full = Find("ShopDialogContent")!.GetComponent<ShopDialogContent>()!;
        Assert.Equal(9, full.Items.Count);
        // Going from the small shop to the full one is not a close, so the callback must still be
        // waiting.
        Assert.Equal(0, closed);

        full.OnClickCloseButton();
        Host.RunUntil(() => flow.IsCompleted, FPS);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Items_stack_from_the_top_with_padding_and_spacing_and_slide_in_one_after_another()
    {
        // OpenFullShop is avoided because its extra second of frames would run past the slide-in
        // checked below.
        var shop = Host.RunUntilComplete(ShopDialog.Show(Canvas, new ShopDelegate(), PurchaseRoute.UNKNOW));
        Host.RunFrames(3);
        var list = shop.Content!;
        var rects = list.Items.Select(i => i.GetComponent<Zib.Engine.UI.RectTransform>()!).ToList();
        var heights = rects.Select(r => r.SizeDelta.Y).ToList();
        var content = list.SceneObject.Find("ShopList/Viewport/Content")!.GetComponent<Zib.Engine.UI.RectTransform>()!;

        // Nine items have eight gaps between them.
        Assert.Equal(heights.Sum() + list.Padding.Top + list.Padding.Bottom + (list.Spacing * 8), content.SizeDelta.Y, 3);
        // Positions are item centres, measured down from the top. With heights of 100, top padding
        // 20 and spacing 10, the third item sits at -200 - 20 - 50 - 20 = -290.
        Assert.Equal(-(heights[0] + heights[1]) - list.Padding.Top - (heights[2] / 2f) - (list.Spacing * 2), rects[2].AnchoredPosition.Y, 3);

        var home = list.Padding.Left - list.Padding.Right;
        // Items set off 0.066 seconds apart. With the three frames already run, this reaches about
        // 0.264 seconds, when the fifth item is still more than 700 left of its place and the
        // first is already on its way.
        Host.RunFrames((int)(4 * 0.066 * FPS) - 3);
        Assert.True(rects[4].AnchoredPosition.X < home - 700f);
        Assert.True(rects[0].AnchoredPosition.X > home - 700f);
        Host.RunFrames(2 * FPS);
        Assert.All(rects, r => Assert.Equal(home, r.AnchoredPosition.X, 3));
    }

    private static readonly string[] CoinIds =
    [
        ShopProducts.Coin500, ShopProducts.Coin1200, ShopProducts.Coin3200, ShopProducts.Coin7000,
        ShopProducts.Coin14500, ShopProducts.Coin22000, ShopProducts.Coin40000,
    ];

    /// <summary>
    /// A dialog without a GameRewardItem child counts as having no views yet.
    /// </summary>
    private static bool RewardViewsExist() => SceneManager.ActiveScene.RootObjects.Concat(Utils.GetCurrentUiCanvas()!.Children)
        .Any(o => o.Name == "RewardDialogContent" && o.Children.Any(c => c.Name == "GameRewardItem"));

    private ShopDialog OpenFullShop()
    {
        var shop = Host.RunUntilComplete(ShopDialog.Show(Canvas, new ShopDelegate(), PurchaseRoute.UNKNOW));
        Host.RunFrames(FPS);
        return shop;
    }

    /// <summary>
    /// Claims the open dialog once its button unlocks, then gives it half a second to close. It
    /// looks the button up by name, so it relies on one reward dialog being open at a time.
    /// </summary>
    private void ClaimOpenDialog()
    {
        var button = Find("ClaimBtn")!.GetComponent<Zib.Engine.UI.Button>()!;
        Host.RunUntil(() => button.Interactable, 3 * FPS);
        button.OnClick.Invoke();
        Host.RunFrames(FPS / 2);
    }
}

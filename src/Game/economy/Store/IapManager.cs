using ShopUI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using static Zib.RewardItemHelper;

namespace Zib;

/// <summary>
/// The game's store: two bundles and seven coin packs, all consumable. A purchase pays out as soon as the store
/// confirms it and the reward dialog then presents it; a failure shows the common error dialog.
/// </summary>
public sealed partial class IapManager : BaseIapManager
{
    public override void SetupProducts() => Products =
    [
        Consumable(ShopProducts.BeginnerBundle, 0.99, Coin(200), Shuffle(1), Sort(2), Vip(1)),
        Consumable(ShopProducts.MasterBundle, 6.99, Coin(800), Shuffle(2), Sort(2), Vip(2)),
        Consumable(ShopProducts.Coin500, 1.99, Coin(500)),
        Consumable(ShopProducts.Coin1200, 3.99, Coin(1200)),
        Consumable(ShopProducts.Coin3200, 9.99, Coin(3200)),
        Consumable(ShopProducts.Coin7000, 19.99, Coin(7000)),
        Consumable(ShopProducts.Coin14500, 39.99, Coin(14500)),
        Consumable(ShopProducts.Coin22000, 59.99, Coin(22000)),
        Consumable(ShopProducts.Coin40000, 99.99, Coin(40000)),
    ];

    public override bool IsPurchaseHandled(string productId) => false;

    public override void HandleProductPurchaseSuccess(string id)
    {
        if (GetProductById(id) is { Rewards: { } rewards })
        {
            CreditAndPresent(rewards);
        }
    }

    protected override void HandleLatePurchaseSuccess(string id)
        => Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), Localization.StringTables.Shop, "Shop-LatePurchase"), "IapManager: the late-purchase toast");

    public override void HandleProductPurchaseFailed(string id)
        => Unawaited.Run(ErrorDialogContent.ShowWithDefaultDialog(Utils.GetCurrentUiCanvas(), Vumo.ErrorContentBase.DEFAULT_TABLE, Vumo.ErrorContentBase.DEFAULT_KEY), "IapManager: ErrorDialogContent.ShowWithDefaultDialog");

    public override SceneObject? GetUiCanvas() => Utils.GetCurrentUiCanvas();

    /// <summary>The mini shop under <paramref name="parent"/>, then the full list when the player asks for more offers.</summary>
    public override async Task ShowShop(SceneObject parent, string route, Action? closeCallback)
    {
        try
        {
            var mini = await ShopDialogContent.Show(parent, new MiniShopDelegate(), route);
            if (await mini.GetResult() == ShopDialogContent.RESULT_MORE_OFFER)
            {
                var full = await ShopDialogContent.Show(parent, new ShopDelegate(), route);
                await full.GetResult();
            }
        }
        finally
        {
            // A shop that could not open is closed too: the caller stepped aside for it and must come back.
            closeCallback?.Invoke();
        }
    }

    private static StoreProductInfo Consumable(string id, double price, params RewardItem[] rewards) => new(id, price, ProductType.Consumable, [.. rewards]);
}

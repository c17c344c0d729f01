using Zib;

namespace ShopUI;

/// <summary>The short shop: one bundle, the four smaller coin packs and the way to the full list.</summary>
public sealed class MiniShopDelegate : ShopDelegate
{
    public override List<string> GetShopProducts() =>
        [IsBeginnerBought ? ShopProducts.MasterBundle : ShopProducts.BeginnerBundle, .. CoinPacks.Take(4), FixedItem.MoreOffers];
}

/*
 * Decides which product ids a shop list offers, in which order, and which prefab each id is built
 * from. The list asks for the ids, skips those IsLimitShowProduct rejects and loads the rest by
 * path.
 */
using Zib;

namespace ShopUI;

/// <summary>The full shop: the beginner bundle until it is bought, the master bundle and every coin pack.</summary>
public class ShopDelegate : IShopDelegate
{
    public const string BEGINNER_PATH = "Common/Prefabs/Shop/BeginnerBundle.prefab";
    public const string MASTER_PATH = "Common/Prefabs/Shop/MasterBundle.prefab";
    public const string COIN_PATH = "Common/Prefabs/Shop/CoinItem.prefab";
    public const string MORE_OFFER_PATH = "Common/Prefabs/Shop/MoreOffer.prefab";

    protected static readonly string[] CoinPacks =
    [
        ShopProducts.Coin500, ShopProducts.Coin1200, ShopProducts.Coin3200, ShopProducts.Coin7000,
        ShopProducts.Coin14500, ShopProducts.Coin22000, ShopProducts.Coin40000,
    ];

    /// <summary>
    /// Asks the store on each read, so the answer changes after a purchase; no store counts as not
    /// bought.
    /// </summary>
    protected static bool IsBeginnerBought => Managers.Iap?.IsPurchased(ShopProducts.BeginnerBundle) ?? false;

    public virtual List<string> GetShopProducts()
    {
        List<string> ids = IsBeginnerBought ? [] : [ShopProducts.BeginnerBundle];
        ids.Add(ShopProducts.MasterBundle);
        ids.AddRange(CoinPacks);
        return ids;
    }

    public bool IsLimitShowProduct(string id) => id == ShopProducts.BeginnerBundle && IsBeginnerBought;

    public void ClaimFreeCoins(int amount)
    {
    }

    /// <summary>
    /// MoreOffers has a template here though the list above does not add it; an override may. An
    /// unknown id throws, which the list's filling catches and logs.
    /// </summary>
    public string GetProductResPath(string id) => id switch
    {
        ShopProducts.BeginnerBundle => BEGINNER_PATH,
        ShopProducts.MasterBundle => MASTER_PATH,
        FixedItem.MoreOffers => MORE_OFFER_PATH,
        _ when CoinPacks.Contains(id) => COIN_PATH,
        _ => throw new KeyNotFoundException($"No shop template for \"{id}\"."),
    };
}

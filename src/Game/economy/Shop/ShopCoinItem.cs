/*
 * Writes the sum of a product's coin rewards on the item's count label, after the base item has
 * set its price.
 */
using System.Globalization;
using Zib;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>A coin pack: the base item plus the coins it grants.</summary>
public sealed class ShopCoinItem : ShopItemBase
{
    public override void Init(string type, IShopDelegate shopDelegate)
    {
        base.Init(type, shopDelegate);
        // Comes to 0 without a store or coin rewards.
        var coins = Managers.Iap?.GetProductRewards(type)?.Where(r => r.Type == RewardType.Coin).Sum(r => r.Count) ?? 0;
        if (SceneObject.Find("Count")?.GetComponent<TextLabel>() is { } count)
        {
            count.Text = string.Format(CultureInfo.InvariantCulture, "{0}", coins);
        }
    }
}

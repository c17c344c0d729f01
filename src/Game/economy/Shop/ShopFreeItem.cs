using System.Globalization;
using Zelto.Scripts.Ad;
using Zib;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>Free coins for a watched rewarded video; the delegate decides what the coins become.</summary>
public sealed class ShopFreeItem : ShopItemBase
{
    private TextLabel? _count;
    private IShopDelegate? _delegate;

    public int CoinAmount { get; set; } = 50;

    public override void Init(string type, IShopDelegate shopDelegate)
    {
        SetType(type);
        _delegate = shopDelegate;
        if (_count is not null)
        {
            _count.Text = CoinAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnClickBuyBtn() => Managers.Ads?.ShowRewardVideo(AdUnit.ShopFreeCoin, OnVideoEnded);

    protected override void Awake()
    {
        base.Awake();
        _count = SceneObject.Find("Count")?.GetComponent<TextLabel>();
    }

    // The video can end after the shop closed; coins go only to an item still on screen.
    private void OnVideoEnded(bool watched)
    {
        if (watched && !SceneObject.IsDestroyed)
        {
            _delegate?.ClaimFreeCoins(CoinAmount);
        }
    }
}

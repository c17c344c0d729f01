using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The way from the short shop to the full one: no price, only its own button.</summary>
public sealed class ShopMoreOffersItem : ShopItemBase
{
    public event Action<string>? OnClickMoreButton;

    public override void Init(string type, IShopDelegate shopDelegate) => SetType(type);

    // Replaces the base creation: this template has no buy button.
    protected override void Awake()
    {
        SceneObject.Find("MoreBtn")?.GetComponent<Button>()?.OnClick.AddListener(RaiseMore);
        GetComponent<Button>()?.OnClick.AddListener(RaiseMore);
    }

    private void RaiseMore() => OnClickMoreButton?.Invoke(Type);
}

using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>One offer of a shop list: a template with a buy button showing the product's price.</summary>
public class ShopItemBase : Component
{
    private Button? _buyBtn;

    /// <summary>The buy button was tapped, with the item id.</summary>
    public event Action<string>? OnClickBuyButton;

    /// <summary>The item id: a product id or a fixed entry.</summary>
    public string Type { get; private set; } = "";

    /// <summary>The id's position in its delegate's list.</summary>
    public int Index { get; set; }

    public virtual void Init(string type, IShopDelegate shopDelegate)
    {
        Type = type;
        SetPrice(type);
    }

    public virtual void OnClickBuyBtn() => OnClickBuyButton?.Invoke(Type);

    public void SetPrice(string id)
    {
        if (_buyBtn?.SceneObject.Find("Content/Price")?.GetComponent<TextLabel>() is { } price && Managers.Iap is { } store)
        {
            price.Text = store.GetProductPrice(id);
        }
    }

    protected void SetType(string type) => Type = type;

    protected override void Awake()
    {
        _buyBtn = SceneObject.Find("BuyBtn")?.GetComponent<Button>();
        _buyBtn?.OnClick.AddListener(OnClickBuyBtn);
    }
}

using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>
/// The remove-ads offer: sells the one product its opener names. It grants nothing itself; the store grants what
/// the product holds, and the offer closes a moment after its own purchase went through.
/// </summary>
public sealed class RemoveAdsDialogContent() : ProductOfferContent(PurchaseRoute.REMOVE_AD_DIALOG)
{
    public const string PATH = "ShopUI/Prefabs/RemoveAdsDialogContent.prefab";

    private Button? _dontBuyBtn;

    public static async Task<RemoveAdsDialogContent> Show(SceneObject? parent, string productId, string route)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<RemoveAdsDialogContent>(PATH, parent);
        content.Init(productId, route);
        return content;
    }

    public void Init(string productId, string route)
    {
        if (Price is not null && Managers.Iap is { } store)
        {
            Price.Text = store.GetProductPrice(productId);
        }

        Offer(productId, route);
        Managers.Analytics?.LogEvent("Noads_pop_show", new Dictionary<string, object?> { ["route"] = route }, AnalyticsPlatform.All);
    }

    protected override void Awake()
    {
        base.Awake();
        _dontBuyBtn = SceneObject.Find("DontBuyBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _dontBuyBtn?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
    }
}

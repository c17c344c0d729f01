using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>
/// The remove-ads offer: sells the one product its opener names. It grants nothing itself; the store grants what
/// the product holds, and the offer closes a moment after its own purchase went through.
/// </summary>
public sealed class RemoveAdsDialogContent : DialogContent
{
    public const string PATH = "ShopUI/Prefabs/RemoveAdsDialogContent.prefab";

    /// <summary>Seconds the offer stays after a successful purchase, so the player sees it went through.</summary>
    private const float CLOSE_DELAY = 2.5f;

    private Button? _buyBtn;
    private Button? _dontBuyBtn;
    private TextLabel? _price;
    private BaseIapManager? _store;
    private string _route = PurchaseRoute.REMOVE_AD_DIALOG;
    private string _productId = "";

    public string ProductId => _productId;

    public string Route => _route;

    public static async Task<RemoveAdsDialogContent> Show(SceneObject? parent, string productId, string route)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<RemoveAdsDialogContent>(PATH, parent);
        content.Init(productId, route);
        return content;
    }

    public void Init(string productId, string route)
    {
        _productId = productId;
        _route = route;
        if (_price is not null && Managers.Iap is { } store)
        {
            _price.Text = store.GetProductPrice(productId);
        }

        Managers.Iap?.OnIAPShowing(route);
        Managers.Analytics?.LogEvent("Noads_pop_show", new Dictionary<string, object?> { ["route"] = route }, AnalyticsPlatform.All);
    }

    protected override void Awake()
    {
        base.Awake();
        _buyBtn = SceneObject.Find("BuyBtn")?.GetComponent<Button>();
        _dontBuyBtn = SceneObject.Find("DontBuyBtn")?.GetComponent<Button>();
        _price = _buyBtn?.SceneObject.Find("Content/Vumo_Text")?.GetComponent<TextLabel>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _buyBtn?.OnClick.AddListener(Purchase);
        _dontBuyBtn?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _store = Managers.Iap;
        _store?.OnPurchaseFinished += OnPurchaseFinished;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _store?.OnPurchaseFinished -= OnPurchaseFinished;
        _store = null;
    }

    private void Purchase()
    {
        ZeltoLoading.Show(SceneObject.Parent);
        Managers.Iap?.Pay(_productId, _route);
    }

    private void OnPurchaseFinished(string productId, bool success)
    {
        if (productId != _productId)
        {
            return;
        }

        ZeltoLoading.Dismiss();
        if (success)
        {
            Unawaited.Run(CloseAfterPurchase(), "RemoveAdsDialogContent.CloseAfterPurchase");
        }
    }

    private async Task CloseAfterPurchase()
    {
        try
        {
            await Frames.Delay(CLOSE_DELAY, unscaled: false, DestroyCancellationToken);
            Dismiss(RESULT_CLOSE);
        }
        catch (OperationCanceledException)
        {
            // Closed some other way in the meantime.
        }
    }
}

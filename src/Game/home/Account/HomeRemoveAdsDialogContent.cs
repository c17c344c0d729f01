using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// An offer of one store product (the remove-ads purchase) with its price: buying covers the screen until the
/// store answers; a success closes the offer after a moment to take it in, a failure leaves it open to try again.
/// </summary>
public sealed class HomeRemoveAdsDialogContent : DialogContent
{
    public const string PATH = "ShopUI/Prefabs/HomeRemoveAdsDialogContent.prefab";
    public const float CLOSE_DELAY = 2.5f;

    private Button? _buyBtn;
    private TextLabel? _price;
    private string _route = "";
    private string _productId = "";

    public static async Task<HomeRemoveAdsDialogContent> Show(SceneObject? parent, string productId, string route)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<HomeRemoveAdsDialogContent>(PATH, parent);
        content.Init(productId, route);
        return content;
    }

    public void Init(string id, string route)
    {
        _productId = id;
        _route = route;
        _price?.Text = Managers.Iap?.GetProductPrice(id) ?? "";
        Managers.Iap?.OnIAPShowing(route);
    }

    protected override void Awake()
    {
        base.Awake();
        _buyBtn = SceneObject.Find("BuyBtn")?.GetComponent<Button>();
        _price = SceneObject.Find("BuyBtn/Content/Vumo_Text")?.GetComponent<TextLabel>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _buyBtn?.OnClick.AddListener(OnBuy);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Managers.Iap?.OnPurchaseFinished += OnPurchaseFinished;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Managers.Iap?.OnPurchaseFinished -= OnPurchaseFinished;
    }

    private void OnBuy()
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
            Unawaited.Run(CloseAfterAMoment(), "Closing the remove-ads offer");
        }
    }

    private async Task CloseAfterAMoment()
    {
        await Frames.Delay(CLOSE_DELAY, cancellationToken: DestroyCancellationToken);
        Dismiss(RESULT_CLOSE);
    }
}

using Vumo;
using Zib;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>
/// An offer of one store product behind its "BuyBtn": buying covers the screen until the store answers; a
/// success closes the offer after a moment to take it in, a failure leaves it open to try again. The offer grants
/// nothing itself; the store grants what the product holds.
/// </summary>
public abstract class ProductOfferContent(string route) : DialogContent
{
    /// <summary>Seconds the offer stays after a successful purchase, so the player sees it went through.</summary>
    public const float CLOSE_DELAY = 2.5f;

    private Button? _buyBtn;
    private BaseIapManager? _store;

    public string ProductId { get; private set; } = "";

    public string Route { get; private set; } = route;

    /// <summary>The price on the buy button.</summary>
    protected TextLabel? Price { get; private set; }

    /// <summary>Takes the product and the route it is sold on, and tells the store the offer shows.</summary>
    protected void Offer(string productId, string route)
    {
        ProductId = productId;
        Route = route;
        Managers.Iap?.OnIAPShowing(route);
    }

    protected override void Awake()
    {
        base.Awake();
        _buyBtn = SceneObject.Find("BuyBtn")?.GetComponent<Button>();
        Price = _buyBtn?.SceneObject.Find("Content/Vumo_Text")?.GetComponent<TextLabel>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _buyBtn?.OnClick.AddListener(Buy);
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

    private void Buy()
    {
        ZeltoLoading.Show(SceneObject.Parent);
        Managers.Iap?.Pay(ProductId, Route);
    }

    private void OnPurchaseFinished(string productId, bool success)
    {
        if (productId != ProductId)
        {
            return;
        }

        ZeltoLoading.Dismiss();
        if (success)
        {
            Unawaited.Run(CloseAfterAMoment(), $"{GetType().Name}: closing after the purchase");
        }
    }

    private async Task CloseAfterAMoment()
    {
        await Frames.Delay(CLOSE_DELAY, cancellationToken: DestroyCancellationToken);
        Dismiss(RESULT_CLOSE);
    }
}

using System.Globalization;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The store purchase service: the product table, prices and purchase state for the screens, and the pay and
/// restore flows over the billing client with the loading overlay, analytics, per-product purchase counters and
/// the revenue total. The game supplies the products and what follows a purchase.
/// </summary>
public abstract partial class BaseIapManager : Component, IGameManager
{
    /// <summary>Prefix of the per-product purchase counters in the synchronised save.</summary>
    public const string PURCHASE_COUNT_PREFIX = "iap_";

    private IBillingClient? _billingClient;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Once per purchase outcome: product id and whether it succeeded.</summary>
    public event Action<string, bool>? OnPurchaseFinished;

    public event Action? OnRestoreFinished;

    /// <summary>Whether the last finished restore reached the store; one that did not restored nothing.</summary>
    public bool LastRestoreReachedStore { get; private set; }

    public List<StoreProductInfo> Products { get; protected set; } = [];

    public bool IsRestoring { get; private set; }

    /// <summary>The billing client, once the start has made it; tests and the desktop may hand in their own.</summary>
    public IBillingClient? BillingClient => _billingClient;

    /// <summary>Makes the billing client; the default reaches the platform's billing plug-in.</summary>
    internal Func<BaseIapManager, IBillingClient> CreateBillingClient { get; set; } = store => new BillingClientAndroid(store);

    public virtual void Startup()
    {
        SetupProducts();
        Unawaited.Run(StartAsync(), "BaseIapManager.StartAsync");
    }

    public bool IsPurchased(string pId) => (Managers.SyncData?.GetInt(PURCHASE_COUNT_PREFIX + pId, 0) ?? 0) > 0;

    /// <summary>The store's price text, or the configured US-dollar price as "$0.99".</summary>
    public string GetProductPrice(string id)
    {
        var formatted = ReadyClient()?.GetFormattedPrice(id);
        return string.IsNullOrEmpty(formatted) ? Dollars(GetProductById(id)?.Price ?? 0) : formatted;
    }

    public string GetProductPriceWithRate(string id, float rate)
    {
        var formatted = ReadyClient()?.GetFormattedPriceWithRate(id, rate);
        return string.IsNullOrEmpty(formatted) ? Dollars((GetProductById(id)?.Price ?? 0) * rate) : formatted;
    }

    /// <summary>The store's currency and amount; ("USD", configured price) while the store knows none.</summary>
    public (string Currency, double Amount) GetProductPriceInfo(string id)
    {
        var client = ReadyClient();
        var amount = client?.GetPriceAmount(id) ?? 0.0;
        return Math.Abs(amount) < 1e-10 ? ("USD", GetProductById(id)?.Price ?? 0) : (client!.GetCurrencyCode(id) ?? "", amount);
    }

    public List<RewardItem>? GetProductRewards(string id) => GetProductById(id)?.Rewards;

    /// <summary>The first product with this exact id; none when the table has no such product.</summary>
    public StoreProductInfo? GetProductById(string id)
    {
        foreach (var product in Products)
        {
            if (string.Equals(product.Id, id, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }

    public ProductType GetProductType(string id) => GetProductById(id)?.Type ?? ProductType.Consumable;

    public string[] GetProductIds() => [.. Products.Select(p => p.Id)];

    /// <summary>Reports that an offer became visible.</summary>
    public void OnIAPShowing(string route, string? product = null) => Managers.Analytics?.LogEvent(
        "IAP_show", new Dictionary<string, object?> { ["route"] = route, ["product"] = product }, AnalyticsPlatform.All);

    public abstract void SetupProducts();

    public abstract bool IsPurchaseHandled(string productId);

    public abstract void HandleProductPurchaseSuccess(string id);

    public abstract void HandleProductPurchaseFailed(string id);

    public abstract SceneObject? GetUiCanvas();

    public abstract Task ShowShop(SceneObject parent, string route, Action? closeCallback);

    public virtual bool ShouldShowBanner(IapBannerPosition position) => false;

    public virtual Task<SceneObject?> ShowBanner(SceneObject parent, IapBannerPosition position) => Task.FromResult<SceneObject?>(null);

    public virtual void ShowLoading() => ZeltoLoading.Show(GetUiCanvas());

    public virtual void DismissLoading() => ZeltoLoading.Dismiss();

    protected override void OnDestroy() => (_billingClient as IDisposable)?.Dispose();

    private static string Dollars(double price) => "$" + price.ToString(CultureInfo.InvariantCulture);

    private IBillingClient? ReadyClient() => status == ManagerStatus.Started ? _billingClient : null;

    private async Task StartAsync()
    {
        try
        {
            var client = _billingClient = CreateBillingClient(this);
            await Frames.WaitUntil(() => Managers.Account?.status == ManagerStatus.Started || Managers.IsReady(), DestroyCancellationToken);
            client.Initialize();
            client.LoadSkuDetails(Products);
            status = ManagerStatus.Started;
            QueryOpenPurchases(client);
        }
        catch (OperationCanceledException)
        {
            // The locator went away before the store could start.
        }
        catch (Exception e) when (e is Engine.Platform.JavaCallException or InvalidOperationException)
        {
            Log.Exception("Store start", e);
        }
    }
}

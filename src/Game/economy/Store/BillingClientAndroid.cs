using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// The billing plug-in client: each operation is one static call of the plug-in class. The plug-in's replies
/// are received here, for the store's object only, and handed to the store; no other code can deliver them.
/// </summary>
public sealed class BillingClientAndroid : IBillingClient, IDisposable
{
    public const string CLASS_NAME = "com.kolvane.iap.GooglePay";

    private readonly BaseIapManager _store;
    private readonly List<IDisposable> _receivers = [];
    private JavaClass? _class;
    private AccountManager? _account;

    public BillingClientAndroid(BaseIapManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <exception cref="JavaCallException">The plug-in could not be reached.</exception>
    public void Initialize()
    {
        var receiver = _store.SceneObject.Name;
        _receivers.Add(PlatformMessages.Register(receiver, "OnPurchaseSuccess", _store.OnPurchaseSuccess));
        _receivers.Add(PlatformMessages.Register(receiver, "OnPurchaseFail", _store.OnPurchaseFail));
        _receivers.Add(PlatformMessages.Register(receiver, "OnNotifyRestoreFinished", _ => _store.OnNotifyRestoreFinished()));
        _class = new JavaClass(CLASS_NAME);
        _class.CallStatic("initialize", PlatformActivity.Current(), ProjectConstants.SERVER_BASE_URL);
        if (Managers.Account is { } account)
        {
            if (!string.IsNullOrEmpty(account.UserToken))
            {
                _class.CallStatic("setAccountToken", account.UserToken);
            }

            // A binding or a sign-out replaces the token later; purchases must not go out under the old account.
            _account = account;
            account.OnAccountTokenInit += PassAccountToken;
        }
    }

    public void LoadSkuDetails(IReadOnlyList<StoreProductInfo> products)
    {
        var types = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var product in products)
        {
            types.TryAdd(product.Id, (int)product.Type);
        }

        Plugin.CallStatic("loadProducts", JsonUtils.Serialize(types));
    }

    public string? GetFormattedPrice(string productId) => Plugin.CallStatic<string?>("getPrice", productId);

    public string? GetFormattedPriceWithRate(string productId, float rate) => Plugin.CallStatic<string?>("getPriceWithRate", productId, rate);

    public double GetPriceAmount(string productId) => Plugin.CallStatic<long>("getPriceAmountMicros", productId) / 1_000_000.0;

    public string? GetCurrencyCode(string productId) => Plugin.CallStatic<string?>("getCurrencyCode", productId);

    public void Pay(string productId, string requestId) => Plugin.CallStatic("pay", productId, requestId);

    public void Restore() => Plugin.CallStatic("restore");

    public void QueryPurchases() => Plugin.CallStatic("queryPurchases");

    public void Consume(string orderId) => Plugin.CallStatic("consume", orderId);

    /// <summary>Stops receiving the plug-in's replies and the account's new tokens.</summary>
    public void Dispose()
    {
        if (_account is not null)
        {
            _account.OnAccountTokenInit -= PassAccountToken;
            _account = null;
        }

        foreach (var receiver in _receivers)
        {
            receiver.Dispose();
        }

        _receivers.Clear();
    }

    // Raised in the middle of a registration or a binding: a plug-in that fails here must not stop that flow.
    private void PassAccountToken(string? token)
    {
        try
        {
            Plugin.CallStatic("setAccountToken", token);
        }
        catch (JavaCallException e)
        {
            Log.Warning($"Billing did not take the new session token: {e.Message}");
        }
    }

    private JavaClass Plugin => _class ?? throw new InvalidOperationException("The billing client is not initialised.");
}

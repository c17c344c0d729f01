using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The pay and restore flows and the plug-in's replies. A reply names the request it answers, so an answer that
// comes after its purchase gave up can never end a newer one; from a plug-in that names none, it goes to the oldest
// purchase sent for its product.
public abstract partial class BaseIapManager
{
    public const string ERROR_ACCOUNT = "account register failed";
    public const string ERROR_NOT_READY = "billing not ready";
    public const string ERROR_NO_ANSWER = "billing did not answer";
    public const string ERROR_PAY_CALL = "billing call failed";
    public const string ERROR_BAD_REPLY = "billing reply unreadable";

    /// <summary>Seconds a purchase may wait for the billing answer before the overlay gives way.</summary>
    public const float PURCHASE_TIMEOUT = 90f;

    /// <summary>Purchases handed to the billing client and not answered yet, oldest first.</summary>
    private readonly List<Purchase> _unanswered = [];
    private Purchase? _current;
    private int _requestCount;

    /// <summary>A purchase is under way.</summary>
    public bool IsPurchasing => _current is not null;

    /// <summary>
    /// Buys <paramref name="pId"/>, reporting <paramref name="route"/>. A second call while one runs is ignored.
    /// Before the billing client is ready the purchase fails at once, so no overlay waits on a client that
    /// cannot answer; any error on the way to the plug-in ends it as a failure too.
    /// </summary>
    public void Pay(string pId, string route)
    {
        if (IsPurchasing)
        {
            return;
        }

        var purchase = _current = new Purchase(pId, route, (++_requestCount).ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            ShowLoading();
            Managers.Analytics?.LogIapClickEvent(LogInfo(purchase, "PROD"));
            if (ReadyClient() is not { } client)
            {
                Fail(purchase, ERROR_NOT_READY);
            }
            else if (Managers.Account is not { } account)
            {
                Fail(purchase, ERROR_ACCOUNT);
            }
            else
            {
                account.SignInAnonymously(ok => SendToBilling(purchase, client, ok));
            }
        }
        catch (Exception e)
        {
            FailWithError(purchase, e);
        }
    }

    public void Restore()
    {
        if (IsRestoring)
        {
            return;
        }

        IsRestoring = true;
        ShowLoading();
        // As with a purchase, the store answers only a player with an account from the game server; without one
        // nothing can have been restored, and saying so would report a failure as a success.
        if (ReadyClient() is not { } client || Managers.Account is not { } account)
        {
            FinishRestore(reachedStore: false);
            return;
        }

        account.SignInAnonymously(ok =>
        {
            if (ok)
            {
                client.Restore();
            }
            else
            {
                FinishRestore(reachedStore: false);
            }
        });
    }

    /// <summary>
    /// A success reply: counted, added to the revenue, handed to the game and announced. A reply for an order
    /// already credited (handed back again because the store was not told in time) is only confirmed.
    /// </summary>
    internal void OnPurchaseSuccess(string infoJsonStr)
    {
        if (ReadPurchase(infoJsonStr) is not { } info)
        {
            FailUnreadableReply(infoJsonStr);
            return;
        }

        var purchase = TakeUnanswered(info.requestId, info.pId);
        if (purchase is not null && purchase == _current)
        {
            EndCurrent();
        }

        if (IsCredited(info.orderId))
        {
            Log.Info($"Purchase {info.pId} was credited before; confirming it to the store");
            ConsumeOnceSaved(info.orderId);
            return;
        }

        Log.Info(purchase is { TimedOut: true } ? $"Purchase succeeded after its time-out: {info.pId}" : $"Purchase succeeded: {info.pId}");
        var product = GetProductById(info.pId);
        if (IsPurchaseHandled(info.pId))
        {
            return;
        }

        var route = purchase?.Route ?? _current?.Route ?? "";
        Managers.Analytics?.LogIapSuccessEvent(LogInfo(info.pId, route, info.iapEnv) with { ProductId = product?.Id ?? "" });
        Managers.SyncData?.IncreaseBy(PURCHASE_COUNT_PREFIX + info.pId, 1);
        if (Managers.UserData is { } userData)
        {
            var total = userData.GetInt(UserDataKeys.TotalPurchaseRevenue, 0) + (int)((decimal)(product?.Price ?? 0) * 1000m);
            userData.SetInt(UserDataKeys.TotalPurchaseRevenue, total);
        }

        HandleProductPurchaseSuccess(info.pId);
        MarkCredited(info.orderId);
        ConsumeOnceSaved(info.orderId);
        if (purchase is { TimedOut: true })
        {
            HandleLatePurchaseSuccess(info.pId);
        }

        OnPurchaseFinished?.Invoke(info.pId, true);
    }

    /// <summary>A failure reply, "product id,error"; without a comma the whole text is the id and the error is empty.</summary>
    internal void OnPurchaseFail(string message)
    {
        var fields = (message ?? "").Split(',');
        var (pId, error) = (fields[0], fields.Length > 1 ? fields[1] : "");
        var purchase = TakeUnanswered("", pId);
        if (purchase is { TimedOut: true })
        {
            // Its failure was reported when it gave up.
            Log.Info($"Purchase failed after its time-out: {pId} ({error})");
            return;
        }

        if (purchase is not null && purchase == _current)
        {
            EndCurrent();
        }

        ReportFailure(pId, purchase?.Route ?? _current?.Route ?? "", error);
    }

    internal void OnNotifyRestoreFinished() => FinishRestore(reachedStore: true);

    private void FinishRestore(bool reachedStore)
    {
        DismissLoading();
        IsRestoring = false;
        LastRestoreReachedStore = reachedStore;
        OnRestoreFinished?.Invoke();
    }

    /// <summary>Tells the player that a purchase reported as failed went through after all; its rewards are already credited.</summary>
    protected virtual void HandleLatePurchaseSuccess(string id)
    {
    }

    private void SendToBilling(Purchase purchase, IBillingClient client, bool signedIn)
    {
        if (purchase != _current)
        {
            return;
        }

        if (!signedIn)
        {
            Fail(purchase, ERROR_ACCOUNT);
            return;
        }

        _unanswered.Add(purchase);
        try
        {
            client.Pay(purchase.PId, purchase.RequestId);
        }
        catch (Exception e)
        {
            _unanswered.Remove(purchase);
            FailWithError(purchase, e);
            return;
        }

        Unawaited.Run(GiveUpWithoutAnswer(purchase), "BaseIapManager.GiveUpWithoutAnswer");
    }

    private void FailWithError(Purchase purchase, Exception e)
    {
        Log.Exception($"Purchase of {purchase.PId}", e);
        if (purchase == _current)
        {
            Fail(purchase, ERROR_PAY_CALL);
        }
    }

    /// <summary>Ends the purchase under way as a failure: overlay and flag first, so nothing after can strand them.</summary>
    private void Fail(Purchase purchase, string error)
    {
        if (purchase == _current)
        {
            EndCurrent();
        }

        ReportFailure(purchase.PId, purchase.Route, error);
    }

    private void ReportFailure(string pId, string route, string error)
    {
        Log.Info($"Purchase failed: {pId} ({error})");
        Managers.Analytics?.LogIapFailEvent(LogInfo(pId, route, "PROD"), error);
        HandleProductPurchaseFailed(pId);
        OnPurchaseFinished?.Invoke(pId, false);
    }

    private void EndCurrent()
    {
        _current = null;
        DismissLoading();
    }

    private Purchase? TakeUnanswered(string requestId, string pId)
    {
        var index = requestId.Length > 0
            ? _unanswered.FindIndex(p => string.Equals(p.RequestId, requestId, StringComparison.Ordinal))
            : _unanswered.FindIndex(p => string.Equals(p.PId, pId, StringComparison.Ordinal));
        if (index < 0)
        {
            return null;
        }

        var purchase = _unanswered[index];
        _unanswered.RemoveAt(index);
        return purchase;
    }

    private IapLogInfo LogInfo(Purchase purchase, string env) => LogInfo(purchase.PId, purchase.Route, env);

    private IapLogInfo LogInfo(string pId, string route, string env)
    {
        var product = GetProductById(pId);
        var (currency, amount) = GetProductPriceInfo(pId);
        return new IapLogInfo(amount, currency, product?.Price ?? 0, pId, product?.Type ?? ProductType.Consumable, route, env);
    }

    /// <summary>The reply, or none when it is no object naming its product: nothing can be credited from it.</summary>
    private static PurchaseInfo? ReadPurchase(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<PurchaseInfo>(text ?? "") is { pId.Length: > 0 } info ? info : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Nothing in the reply says what was bought, so nothing is credited; a purchase that was paid stays open at the
    // store and comes back at the next start. The purchase the player waits on ends rather than spinning on.
    private void FailUnreadableReply(string text)
    {
        var shown = text is { Length: > 120 } ? text[..120] + "…" : text;
        Log.Warning($"Purchase reply unreadable, counted as a failure: {shown}");
        if (_current is { } purchase && _unanswered.Remove(purchase))
        {
            Fail(purchase, ERROR_BAD_REPLY);
        }
    }

    // A store that never answers must not leave the player behind a spinner for good; a late answer still counts.
    private async Task GiveUpWithoutAnswer(Purchase purchase)
    {
        try
        {
            await Frames.Delay(PURCHASE_TIMEOUT, unscaled: true, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (purchase == _current && _unanswered.Contains(purchase))
        {
            purchase.TimedOut = true;
            Fail(purchase, ERROR_NO_ANSWER);
        }
    }

    /// <summary>One pay request: what it bought, from where, and whether it gave up waiting.</summary>
    private sealed class Purchase(string pId, string route, string requestId)
    {
        public string PId { get; } = pId;

        public string RequestId { get; } = requestId;

        public string Route { get; } = route;

        public bool TimedOut { get; set; }
    }
}

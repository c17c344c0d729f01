using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The pay and restore flows and the plug-in's replies.
public abstract partial class BaseIapManager
{
    public const string ERROR_ACCOUNT = "account register failed";
    public const string ERROR_NOT_READY = "billing not ready";
    public const string ERROR_NO_ANSWER = "billing did not answer";

    /// <summary>Seconds a purchase may wait for the billing answer before the overlay gives way.</summary>
    public const float PURCHASE_TIMEOUT = 90f;

    private string _purchaseRoute = "";
    private int _purchaseSerial;

    /// <summary>
    /// Buys <paramref name="pId"/>, reporting <paramref name="route"/>. A second call while one runs is ignored.
    /// Before the billing client is ready the purchase fails at once, so no overlay waits on a client that
    /// cannot answer.
    /// </summary>
    public void Pay(string pId, string route)
    {
        if (IsPurchasing)
        {
            return;
        }

        IsPurchasing = true;
        _purchaseRoute = route;
        ShowLoading();
        Managers.Analytics?.LogIapClickEvent(LogInfo(pId, "PROD"));
        if (ReadyClient() is not { } client)
        {
            OnPurchaseFail(pId, ERROR_NOT_READY);
            return;
        }

        var serial = ++_purchaseSerial;
        if (Managers.Account is not { } account)
        {
            OnPurchaseFail(pId, ERROR_ACCOUNT);
            return;
        }

        account.SignInAnonymously(ok =>
        {
            if (!ok)
            {
                OnPurchaseFail(pId, ERROR_ACCOUNT);
                return;
            }

            client.Pay(pId);
            Unawaited.Run(GiveUpWithoutAnswer(pId, serial), "BaseIapManager.GiveUpWithoutAnswer");
        });
    }

    public void Restore()
    {
        if (IsRestoring)
        {
            return;
        }

        IsRestoring = true;
        ShowLoading();
        if (ReadyClient() is { } client)
        {
            client.Restore();
        }
        else
        {
            OnNotifyRestoreFinished();
        }
    }

    /// <summary>A success reply: counted, added to the revenue, handed to the game and announced.</summary>
    internal void OnPurchaseSuccess(string infoJsonStr)
    {
        DismissLoading();
        IsPurchasing = false;
        var info = ReadPurchase(infoJsonStr);
        Log.Info($"Purchase succeeded: {info.pId}");
        var product = GetProductById(info.pId);
        if (IsPurchaseHandled(info.pId))
        {
            return;
        }

        Managers.Analytics?.LogIapSuccessEvent(LogInfo(info.pId, info.iapEnv) with { ProductId = product.Id ?? "" });
        Managers.SyncData?.IncreaseBy(PURCHASE_COUNT_PREFIX + info.pId, 1);
        if (Managers.UserData is { } userData)
        {
            var total = userData.GetInt(UserDataKeys.TotalPurchaseRevenue, 0) + (int)((decimal)product.Price * 1000m);
            userData.SetInt(UserDataKeys.TotalPurchaseRevenue, total);
        }

        HandleProductPurchaseSuccess(info.pId);
        OnPurchaseFinished?.Invoke(info.pId, true);
    }

    /// <summary>A failure reply, "product id,error"; without a comma the whole text is the id and the error is empty.</summary>
    internal void OnPurchaseFail(string message)
    {
        var fields = (message ?? "").Split(',');
        OnPurchaseFail(fields[0], fields.Length > 1 ? fields[1] : "");
    }

    internal void OnPurchaseFail(string pId, string error)
    {
        DismissLoading();
        IsPurchasing = false;
        _purchaseSerial++;
        Log.Info($"Purchase failed: {pId} ({error})");
        Managers.Analytics?.LogIapFailEvent(LogInfo(pId, "PROD"), error);
        HandleProductPurchaseFailed(pId);
        OnPurchaseFinished?.Invoke(pId, false);
    }

    internal void OnNotifyRestoreFinished()
    {
        DismissLoading();
        IsRestoring = false;
        OnRestoreFinished?.Invoke();
    }

    private IapLogInfo LogInfo(string pId, string env)
    {
        var product = GetProductById(pId);
        var (currency, amount) = GetProductPriceInfo(pId);
        return new IapLogInfo(amount, currency, product.Price, pId, product.Type, _purchaseRoute, env);
    }

    private static PurchaseInfo ReadPurchase(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<PurchaseInfo>(text ?? "") ?? new PurchaseInfo();
        }
        catch (JsonException)
        {
            return new PurchaseInfo();
        }
    }

    // A store that never answers must not leave the player behind a spinner for good; a late success still counts.
    private async Task GiveUpWithoutAnswer(string pId, int serial)
    {
        try
        {
            await Frames.Delay(PURCHASE_TIMEOUT, unscaled: true, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (IsPurchasing && serial == _purchaseSerial)
        {
            OnPurchaseFail(pId, ERROR_NO_ANSWER);
        }
    }
}

using System.Globalization;
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Billing;

/// <summary>
/// Desktop stand-in of the billing plug-in class: prices from a local product table, purchases that succeed a
/// moment later, a restore with nothing to restore. A paid order stays open, in a file of its own, until the game
/// consumes it, and the game's query of open purchases hands it back, as a store does after a crash. Answers go as text messages to the store's receiver object
/// and arrive on the game thread, like the plug-in's. Tests turn <see cref="AutoAnswer"/> off and answer the
/// recorded requests themselves: succeed, fail, cancel, never, or in any order.
/// </summary>
public sealed partial class BillingStandIn
{
    public const string CLASS_NAME = "com.kolvane.iap.GooglePay";

    /// <summary>The scene object the plug-in answers: the one carrying the store service.</summary>
    public const string RECEIVER = "Managers";

    public const string PURCHASE_ENV = "DESKTOP";

    private readonly Lock _gate = new();
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<(string ProductId, string RequestId)> _pendingPays = [];
    private bool _initialized;

    private BillingStandIn()
    {
    }

    /// <summary>Answer every pay and restore by itself after <see cref="AnswerDelay"/>; off, requests wait for the test.</summary>
    public bool AutoAnswer { get; set; } = true;

    public TimeSpan AnswerDelay { get; set; } = TimeSpan.FromSeconds(0.8);

    /// <summary>The error of the next automatic answers to pay: each queued text fails one purchase ("USER_CANCELED" is a cancel).</summary>
    public Queue<string> ScriptedFailures { get; } = new();

    /// <summary>Whether "setAccountToken" was called; the token itself is not kept.</summary>
    public bool HasAccountToken { get; private set; }

    /// <summary>Whether "setAccountToken" fails, as a plug-in in a bad state may.</summary>
    public bool FailAccountToken { get; set; }

    /// <summary>Whether "pay" throws before taking the request, as a plug-in in a bad state may.</summary>
    public bool FailPay { get; set; }

    /// <summary>Whether "consume" throws, as a plug-in that lost its store connection may.</summary>
    public bool FailConsume { get; set; }

    public string? ServerBaseUrl { get; private set; }

    /// <summary>Every call, by method name, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Pay requests not answered yet, oldest first.</summary>
    public IReadOnlyList<string> PendingPays
    {
        get
        {
            lock (_gate)
            {
                return [.. _pendingPays.Select(p => p.ProductId)];
            }
        }
    }

    public static BillingStandIn Install(out IDisposable registration)
    {
        var standIn = new BillingStandIn();
        registration = JavaClass.Register(CLASS_NAME, standIn.Answer);
        return standIn;
    }

    /// <summary>
    /// Answers the oldest pending pay for <paramref name="productId"/> with a success; the order is open on disk
    /// before the answer goes, as a store has taken the money before it says so.
    /// </summary>
    public void Succeed(string productId)
    {
        var requestId = Take(productId);
        var order = new OpenOrder(NewOrderId(), productId);
        Open(order);
        PlatformMessages.Send(RECEIVER, "OnPurchaseSuccess", SuccessReply(order, requestId));
    }

    /// <summary>Answers the oldest pending pay for <paramref name="productId"/> with "id,error".</summary>
    public void Fail(string productId, string error)
    {
        Take(productId);
        PlatformMessages.Send(RECEIVER, "OnPurchaseFail", productId + "," + error);
    }

    public void Cancel(string productId) => Fail(productId, "USER_CANCELED");

    /// <summary>Drops the oldest pending pay for <paramref name="productId"/> unanswered, as a store that lost it.</summary>
    public void Forget(string productId) => Take(productId);

    public void FinishRestore() => PlatformMessages.Send(RECEIVER, "OnNotifyRestoreFinished", "");

    /// <summary>Takes the oldest pending pay of the product and gives its request id (empty when none was pending).</summary>
    private string Take(string productId)
    {
        lock (_gate)
        {
            var index = _pendingPays.FindIndex(p => p.ProductId == productId);
            if (index < 0)
            {
                return "";
            }

            var requestId = _pendingPays[index].RequestId;
            _pendingPays.RemoveAt(index);
            return requestId;
        }
    }

    private static string SuccessReply(OpenOrder order, string requestId) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["pId"] = order.ProductId,
        ["revenue"] = PriceOf(order.ProductId) is { } product ? product.Micros / 1_000_000.0 : 0.0,
        ["currency"] = "USD",
        ["iapEnv"] = PURCHASE_ENV,
        ["orderId"] = order.OrderId,
        ["requestId"] = requestId,
    });

    private void Later(Action answer)
    {
        if (AutoAnswer)
        {
            StandInReply.After(AnswerDelay, answer, "Billing stand-in: a delayed answer");
        }
    }

    private object? Answer(string method, object?[] args)
    {
        lock (_gate)
        {
            Calls.Add(method);
        }

        if (method != "initialize" && !_initialized)
        {
            throw new InvalidOperationException("billing is not initialised");
        }

        var id = args.ElementAtOrDefault(0) as string ?? "";
        switch (method)
        {
            case "initialize":
                ServerBaseUrl = args.ElementAtOrDefault(1) as string;
                LoadOrders();
                _initialized = true;
                return null;
            case "setAccountToken" when FailAccountToken:
                throw new InvalidOperationException("setAccountToken is scripted to fail");
            case "setAccountToken":
                HasAccountToken = !string.IsNullOrEmpty(id);
                return null;
            case "loadProducts":
                LoadProducts(id);
                return null;
            case "getPrice":
                return Loaded(id) is { } product ? Format(product.Micros) : "";
            case "getPriceWithRate":
                return Loaded(id) is { } rated ? Format((long)(rated.Micros * Convert.ToSingle(args[1], CultureInfo.InvariantCulture))) : "";
            case "getPriceAmountMicros":
                return Loaded(id)?.Micros ?? 0L;
            case "getCurrencyCode":
                return Loaded(id) is null ? "" : "USD";
            case "pay" when FailPay:
                throw new InvalidOperationException("pay is scripted to fail");
            case "pay":
                Pay(id, args.ElementAtOrDefault(1) as string ?? "");
                return null;
            case "queryPurchases":
                foreach (var order in OrdersOpen())
                {
                    PlatformMessages.Send(RECEIVER, "OnPurchaseSuccess", SuccessReply(order, ""));
                }

                return null;
            case "consume" when FailConsume:
                throw new InvalidOperationException("consume is scripted to fail");
            case "consume":
                Consume(id);
                return null;
            case "restore":
                Later(FinishRestore);
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    private void Pay(string id, string requestId)
    {
        lock (_gate)
        {
            _pendingPays.Add((id, requestId));
        }

        if (Loaded(id) is null)
        {
            Later(() => Fail(id, "ITEM_UNAVAILABLE"));
        }
        else if (ScriptedFailures.TryDequeue(out var error))
        {
            Later(() => Fail(id, error));
        }
        else
        {
            Later(() => Succeed(id));
        }
    }

    private void LoadProducts(string json)
    {
        using var document = JsonDocument.Parse(json);
        lock (_gate)
        {
            foreach (var member in document.RootElement.EnumerateObject())
            {
                _loaded.Add(member.Name);
            }
        }

        Log.Info($"Billing stand-in: {_loaded.Count} products loaded");
    }

    private StoreProduct? Loaded(string id)
    {
        lock (_gate)
        {
            return _loaded.Contains(id) ? PriceOf(id) : null;
        }
    }

    private static string Format(long micros) => "$" + (micros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture);
}

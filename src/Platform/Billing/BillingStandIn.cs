using System.Globalization;
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Billing;

/// <summary>
/// Desktop stand-in of the billing plug-in class: prices from a local product table, purchases that succeed a
/// moment later, a restore with nothing to restore. Answers go as text messages to the store's receiver object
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
    private readonly List<string> _pendingPays = [];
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
                return [.. _pendingPays];
            }
        }
    }

    public static BillingStandIn Install(out IDisposable registration)
    {
        var standIn = new BillingStandIn();
        registration = JavaClass.Register(CLASS_NAME, standIn.Answer);
        return standIn;
    }

    /// <summary>Answers the oldest pending pay for <paramref name="productId"/> with a success.</summary>
    public void Succeed(string productId)
    {
        Take(productId);
        var reply = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["pId"] = productId,
            ["revenue"] = PriceOf(productId) is { } product ? product.Micros / 1_000_000.0 : 0.0,
            ["currency"] = "USD",
            ["iapEnv"] = PURCHASE_ENV,
        });
        PlatformMessages.Send(RECEIVER, "OnPurchaseSuccess", reply);
    }

    /// <summary>Answers the oldest pending pay for <paramref name="productId"/> with "id,error".</summary>
    public void Fail(string productId, string error)
    {
        Take(productId);
        PlatformMessages.Send(RECEIVER, "OnPurchaseFail", productId + "," + error);
    }

    public void Cancel(string productId) => Fail(productId, "USER_CANCELED");

    public void FinishRestore() => PlatformMessages.Send(RECEIVER, "OnNotifyRestoreFinished", "");

    private void Take(string productId)
    {
        lock (_gate)
        {
            _pendingPays.Remove(productId);
        }
    }

    private void Later(Action answer)
    {
        if (AutoAnswer)
        {
            var delay = AnswerDelay;
            Unawaited.Run(
                Task.Run(async () =>
                {
                    await Task.Delay(delay);
                    answer();
                }),
                "Billing stand-in: a delayed answer");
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
                Pay(id);
                return null;
            case "restore":
                Later(FinishRestore);
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    private void Pay(string id)
    {
        lock (_gate)
        {
            _pendingPays.Add(id);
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

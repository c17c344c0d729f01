/*
 * Passes start and show requests to a Java ad class and turns the JSON messages that come back
 * into C# events and analytics entries. A show call returns no outcome; that arrives later through
 * HandleEvent, which parses the message with Read and raises the event for its format. The four
 * handler lists are static, so they outlive their subscribers' screens until ResetAll empties
 * them.
 */
using System.Text.Json;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Platform;
using Zib.Engine.Timing;

namespace Zelto.Scripts.Ad;

/// <summary>The maker's own interstitials and rewarded videos, and the events its SDK reports about them.</summary>
public static class InhouseAd
{
    public const string CLASS_NAME = "com.kolvane.ad.KolvaneAds";

    /// <summary>Real seconds after start-up before an in-house ad counts as ready.</summary>
    public const double READY_AFTER_SECONDS = 30;

    /// <summary>
    /// The accessors below swap these lists by reference, and HandleEvent invokes them; null means
    /// no subscriber.
    /// </summary>
    private static Action? _onInterstitialShow;
    private static Action? _onInterstitialClose;
    private static Action? _onRewardedVideoShow;
    private static Action? _onRewardedVideoClose;

    public static event Action? OnInterstitialShowCallback
    {
        add => Add(ref _onInterstitialShow, value);
        remove => Remove(ref _onInterstitialShow, value);
    }

    public static event Action? OnInterstitialCloseCallback
    {
        add => Add(ref _onInterstitialClose, value);
        remove => Remove(ref _onInterstitialClose, value);
    }

    public static event Action? OnRewardedVideoShowCallback
    {
        add => Add(ref _onRewardedVideoShow, value);
        remove => Remove(ref _onRewardedVideoShow, value);
    }

    public static event Action? OnRewardedVideoCloseCallback
    {
        add => Add(ref _onRewardedVideoClose, value);
        remove => Remove(ref _onRewardedVideoClose, value);
    }

    /// <summary>
    /// The current activity is looked up at each call and goes first in the Java argument list.
    /// </summary>
    public static void Initialize(string targetPkg, string videoUrl) => Call("initialize", PlatformActivity.Current(), targetPkg, videoUrl);

    public static void ShowInterstitial() => Call("showInterstitial", PlatformActivity.Current());

    public static void ShowRewardedVideo() => Call("showRewarded", PlatformActivity.Current());

    /// <summary>
    /// Readiness is elapsed time alone, and the comparison is strict: at exactly 30 seconds it is
    /// still false, at 30.1 it is true.
    /// </summary>
    public static bool IsReady() => FrameClock.Current.UnscaledTime > READY_AFTER_SECONDS;

    /// <summary>One in-house ad message: {"evt": "SHOW" | "CLOSE" | "CLICK", "format": "Interstitial" | "Rewarded"}.</summary>
    public static void HandleEvent(string? message)
    {
        // Both values must be non-null, so a message such as {"evt":"SHOW"} without a format is
        // dropped before any event or log.
        if (Read(message) is not ({ } evt, { } format))
        {
            return;
        }

        // The match is exact and case-sensitive, and another evt value does nothing. In SHOW and
        // CLOSE an unknown format raises no event, yet SHOW still logs it.
        switch (evt)
        {
            case "SHOW":
                (format switch { "Interstitial" => _onInterstitialShow, "Rewarded" => _onRewardedVideoShow, _ => null })?.Invoke();
                Managers.Analytics?.LogEvent("Ad_inhouse_show", new Dictionary<string, object?> { ["adformat"] = format });
                break;
            case "CLOSE":
                (format switch { "Interstitial" => _onInterstitialClose, "Rewarded" => _onRewardedVideoClose, _ => null })?.Invoke();
                break;
            case "CLICK":
                Managers.Analytics?.LogEvent("Ad_inhouse_click", new Dictionary<string, object?> { ["adformat"] = format });
                break;
        }
    }

    /// <summary>
    /// Runs once, before the first use of the class, so the reset is registered before any handler
    /// can be added.
    /// </summary>
    static InhouseAd() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        _onInterstitialShow = null;
        _onInterstitialClose = null;
        _onRewardedVideoShow = null;
        _onRewardedVideoClose = null;
    }

    private static (string? Evt, string? Format)? Read(string? message)
    {
        try
        {
            // Parse throws ArgumentNullException on null, which the catch below does not cover, so
            // null is replaced first.
            using var json = JsonDocument.Parse(message ?? "");
            // Valid JSON may still be an array or a number, and TryGetProperty throws on those.
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            // The strings are taken out here because the document is disposed on return.
            return (Text(json.RootElement, "evt"), Text(json.RootElement, "format"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The kind is checked before GetString, which throws on numbers and objects; {"evt":5}
    /// therefore reads as null.
    /// </summary>
    private static string? Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static void Call(string method, params object?[] args)
    {
        using var sdk = new JavaClass(CLASS_NAME);
        sdk.CallStatic(method, args);
    }

    // Subscriptions may come from any thread: swap the handler list in without a lock.
    private static void Add(ref Action? field, Action? value)
    {
        Action? seen, updated;
        do
        {
            // When another thread swaps the field between this read and the exchange, the exchange
            // fails and the loop combines again with the newer list, so neither handler is lost.
            seen = field;
            updated = (Action?)Delegate.Combine(seen, value);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }

    private static void Remove(ref Action? field, Action? value)
    {
        Action? seen, updated;
        do
        {
            seen = field;
            // Removing the last handler gives null, and removing one that was not added leaves the
            // list as it was.
            updated = (Action?)Delegate.Remove(seen, value);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }
}

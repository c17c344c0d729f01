using System.Text.Json.Nodes;
using Zelto.Scripts;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The adapter of the product-analytics SDK. When the build carries no SDK configuration every operation does
/// nothing or gives empty text, except the attribution hand-over and the device id, which go to the SDK as they are.
/// </summary>
public static class TaAnalytics
{
    /// <summary>App start, app end and app install; crash tracking stays off.</summary>
    public const int AUTO_TRACK_EVENTS = 35;

    private static bool _present;

    /// <summary>Starts the SDK when the build carries one; the standard properties follow once languages are known, unless <paramref name="lifetime"/> ends first.</summary>
    public static void Start(CancellationToken lifetime)
    {
        _present = TaSdk.IsPresent();
        if (!_present)
        {
            return;
        }

        TaSdk.Configure(logEnabled: false, mode: 0);
        TaSdk.StartSdk();
        TaSdk.EnableAutoTrack(AUTO_TRACK_EVENTS);
        Unawaited.Run(AddUserProperty(lifetime), "TaAnalytics.AddUserProperty");
    }

    // Through the analytics service, so the properties also reach its other platforms and its cache.
    private static async Task AddUserProperty(CancellationToken lifetime)
    {
        try
        {
            await Frames.WaitUntil(() => Managers.Localization?.status == ManagerStatus.Started, lifetime);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Managers.Analytics?.SetUserProperty(AnalyticsUserProperties.USER_TIME_ZONE, TimeUtils.GetTimeZoneDouble());
        Managers.Analytics?.SetUserProperty(
            AnalyticsUserProperties.USER_LANGUAGE,
            LanguageExtension.GetLanguageCultureCode(Managers.Localization!.CurrentLanguage));
    }

    public static void LogEvent(string eventName, Dictionary<string, object?>? properties)
    {
        if (_present)
        {
            TaSdk.Track(eventName, properties);
        }
    }

    /// <summary>Sets the property both on the user and on every later event.</summary>
    public static void SetUserProperty(string key, object? value)
    {
        if (_present)
        {
            var one = One(key, value);
            TaSdk.UserSet(one);
            TaSdk.SetSuperProperties(one);
        }
    }

    public static void SetSuperProperties(string key, object? value)
    {
        if (_present)
        {
            TaSdk.SetSuperProperties(One(key, value));
        }
    }

    public static void UserSet(string key, object? value)
    {
        if (_present)
        {
            TaSdk.UserSet(One(key, value));
        }
    }

    public static void TrackAdjustAttr(AdjustAttribution attribution)
    {
        var properties = new Dictionary<string, object?>();
        AddIfSet(properties, AnalyticsUserProperties.ADJUST_NETWORK, attribution.Network);
        AddIfSet(properties, AnalyticsUserProperties.ADJUST_CAMPAIGN, attribution.Campaign);
        AddIfSet(properties, AnalyticsUserProperties.ADJUST_ADGROUP, attribution.Adgroup);
        AddIfSet(properties, AnalyticsUserProperties.ADJUST_CREATIVE, attribution.Creative);
        if (properties.Count > 0)
        {
            TaSdk.UserSet(properties);
        }
    }

    public static string GetAppId() => _present ? TaSdk.GetAppId() : "";

    public static string GetDistinctId() => _present ? TaSdk.GetDistinctId() : "";

    public static string GetDeviceId() => TaSdk.GetDeviceId();

    public static void OnTokenReceived(string token)
    {
        if (_present)
        {
            TaSdk.UserSet(One("fcm_token", token));
        }
    }

    /// <summary>
    /// A push click: tracks "ops_push_click" with the receipt properties and opens the page of the pass-through
    /// parameters as a deep link. Extras that are not a JSON object raise to the caller before anything is tracked.
    /// </summary>
    public static void OnMessageReceived(string strExtras)
    {
        var extras = JsonNode.Parse(strExtras)!.AsObject();
        var properties = new Dictionary<string, object?>();
        if (extras["#ops_receipt_properties"] is { } receipt)
        {
            properties["#ops_receipt_properties"] = receipt.DeepClone();
        }

        LogEvent("ops_push_click", properties);
        if (_present)
        {
            TaSdk.Flush();
        }

        if (extras["passthrough_params"] is JsonObject passthrough && passthrough["page"] is JsonValue page
            && page.TryGetValue<string>(out var link) && link.Length > 0)
        {
            Managers.Deeplink?.HandleDeeplink(link);
        }
    }

    static TaAnalytics() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Forgets the SDK, as a new process would (tests).</summary>
    internal static void Reset() => _present = false;

    private static Dictionary<string, object?> One(string key, object? value) => new() { [key] = value };

    private static void AddIfSet(Dictionary<string, object?> properties, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            properties[key] = value;
        }
    }
}

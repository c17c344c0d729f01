/*
 * Turns each impression's revenue message into analytics and attribution events.
 * ReportAdRevenueEvent parses the message, passes the revenue to the configured repeat and
 * lifetime events, then to the impression counter. InitAdRevenueEventConfig must have loaded a
 * configuration for the first two; the counter works without it. Revenue sums are kept in
 * DeviceSettings, while the impression count and the once-only flags are kept in the player's
 * data, so progress carries over between calls through these stores.
 */
using System.Globalization;
using System.Text.Json;
using QeSdk.Scripts;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zelto.Scripts.Ad;

// Paid impressions drive the user-acquisition events: repeat events per accumulated revenue, once-per-device
// events over the lifetime revenue, and a count-based event over interstitial and rewarded impressions.
public sealed partial class AdManager
{
    /// <summary>
    /// Appended to the event name to form a storage key, as is UA_FLAG_SUFFIX; changing either one
    /// abandons the progress already stored.
    /// </summary>
    public const string UA_VALUE_SUFFIX = "_UaAdEventValue";
    public const string UA_FLAG_SUFFIX = "_UaAdEventFlag";

    /// <summary>
    /// Property names must match in exact case; a differently cased name is ignored and its
    /// property keeps its default.
    /// </summary>
    private static readonly JsonSerializerOptions RevenueJson = new() { PropertyNameCaseInsensitive = false };

    private UaAdEventInfo _uaAdEventInfo = new();
    private bool _hasUaAdEventConfig;

    public double AdsShowedCntRevenue
    {
        get => DeviceSettings.Store.GetFloat(AdsShowedCntRevenueKey, 0f);
        // Stored as a float, so the running sum is rounded to single precision at each write.
        private set => DeviceSettings.Store.SetFloat(AdsShowedCntRevenueKey, (float)value);
    }

    public int AdsShowedCnt
    {
        get => Managers.UserData?.GetInt(AdsShowedCntKey, 0) ?? 0;
        private set => Managers.UserData?.SetInt(AdsShowedCntKey, value);
    }

    /// <summary>Reads the configured user-acquisition events; a bad text is logged and leaves none.</summary>
    public void InitAdRevenueEventConfig()
    {
        var text = Managers.Firebase?.GetStringRemoteConfig(RemoteConfigKeys.AD_EVENT_FOR_UA);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            // The JSON text null yields an empty configuration instead of a null field.
            _uaAdEventInfo = JsonSerializer.Deserialize<UaAdEventInfo>(text, RevenueJson) ?? new UaAdEventInfo();
            _hasUaAdEventConfig = true;
        }
        catch (JsonException e)
        {
            Log.Error("[UaEvent] Deserialize Firebase json error: " + e.Message);
            _uaAdEventInfo = new UaAdEventInfo();
        }
    }

    /// <summary>One impression's revenue message.</summary>
    public void ReportAdRevenueEvent(string message)
    {
        try
        {
            // A JSON null and a zero or negative revenue are dropped silently; malformed text goes
            // to the catch below and is logged.
            if (JsonSerializer.Deserialize<AdRevenueParam>(message, RevenueJson) is not { } param || param.Revenue <= 0)
            {
                return;
            }

            ReportUaAdEvent(param.Revenue);
            // Throwing JsonException here sends a message without a format to the same catch as
            // malformed text.
            ReportAdShowenCount(param.AdFormat ?? throw new JsonException("The message has no AdFormat"), param.Revenue);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[UaEvent] On Revenue : {0}", param.Revenue));
        }
        catch (JsonException e)
        {
            Log.Error("[UaEvent] Deserialize message json error: " + e.Message);
        }
    }

    public void ReportUaAdEvent(double revenue)
    {
        if (!_hasUaAdEventConfig)
        {
            return;
        }

        foreach (var item in _uaAdEventInfo.RepeatEvents ?? [])
        {
            TryLogRepeatEvent(item, revenue);
        }

        if (_uaAdEventInfo.LtvEvents is { Count: > 0 } ltvEvents)
        {
            // Lifetime revenue comes from the SDK and not from the sums kept here; it is fetched
            // only when there are lifetime events, and once for all of them.
            var total = QeAdSdk.GetLtAdValue();
            foreach (var item in ltvEvents)
            {
                TryLogOnceEvent(item, total);
            }
        }
    }

    // Fires when the revenue since its last firing reaches the value; what lies above the value is dropped.
    public void TryLogRepeatEvent(UaAdEventItem item, double revenue)
    {
        // An unnamed event has no usable key, and a value of 0 or less would fire at every
        // impression.
        if (string.IsNullOrEmpty(item.EventName) || item.Value <= 0)
        {
            return;
        }

        var key = item.EventName + UA_VALUE_SUFFIX;
        // With a value of 0.5 and 0.3 stored, revenue of 0.4 makes 0.7: the event fires once,
        // reports 0.5, and the sum restarts at 0. Revenue of 0.1 would only store 0.4.
        var sum = DeviceSettings.Store.GetFloat(key, 0f) + revenue;
        if (sum < item.Value)
        {
            DeviceSettings.Store.SetFloat(key, (float)sum);
            return;
        }

        LogValueEvent(item.EventName, item.Value);
        LogAdjustEvent(item.AdjustToken);
        DeviceSettings.Store.SetFloat(key, 0f);
    }

    /// <summary>
    /// Compares the lifetime total with the value and keeps no sum; the stored flag stops later
    /// firings, since the total stays above the value once it has passed it.
    /// </summary>
    public void TryLogOnceEvent(UaAdEventItem item, double totalRevenue)
    {
        if (string.IsNullOrEmpty(item.EventName) || item.Value <= 0)
        {
            return;
        }

        var flag = item.EventName + UA_FLAG_SUFFIX;
        if ((Managers.UserData?.GetInt(flag, 0) ?? 0) > 0 || totalRevenue < item.Value)
        {
            return;
        }

        LogValueEvent(item.EventName, item.Value);
        Managers.UserData?.SetInt(flag, 1);
        LogAdjustEvent(item.AdjustToken);
    }

    public void ReportAdShowenCount(string adformat, double revenue)
    {
        // The match is exact and case-sensitive; other formats change neither the count nor the
        // sum.
        if (adformat is not ("INTER" or "REWARDED"))
        {
            return;
        }

        AdsShowedCnt++;
        AdsShowedCntRevenue += revenue;
        var target = Managers.Firebase?.GetIntRemoteConfig(RemoteConfigKeys.ADS_SHOWED_COUNT) ?? 0;
        // A target of 0 or less, or no remote configuration, holds the event back while counting
        // goes on. With a target of 3, the third counted impression reports the revenue of all
        // three and both stores restart at 0.
        if (target <= 0 || AdsShowedCnt < target)
        {
            return;
        }

        LogValueEvent(RemoteConfigKeys.ADS_SHOWED_COUNT, AdsShowedCntRevenue);
        AdsShowedCnt = 0;
        AdsShowedCntRevenue = 0;
    }

    /// <summary>
    /// Events without a token are skipped. A plug-in failure is only logged, because
    /// TryLogRepeatEvent clears its sum after this call and an escaping exception would leave the
    /// sum in place to fire again.
    /// </summary>
    public void LogAdjustEvent(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        try
        {
            AdjustSdk.TrackEvent(token, []);
        }
        catch (JavaCallException e)
        {
            Log.Warning($"Ad revenue attribution event not sent: {e.Message}");
        }
    }

    /// <summary>
    /// Sent to Firebase only, with the currency fixed; without an analytics service the event is
    /// dropped.
    /// </summary>
    private static void LogValueEvent(string name, double value) =>
        Managers.Analytics?.LogEvent(name, new Dictionary<string, object?> { ["value"] = value, ["currency"] = "USD" }, AnalyticsPlatform.Firebase);
}

/*
 * Reports a purchase's click, failure and success, all through DoLogIapEvent. It calls FanOut
 * directly because LogEvent would strip the own upload from names such as "IAP_click". A success
 * sends a general event, one by product type and one by product id.
 */
namespace Zib;

// Purchase events.
public sealed partial class AnalyticsManager
{
    public void LogIapClickEvent(IapLogInfo info) => DoLogIapEvent("IAP_click", info, null, AnalyticsPlatform.All);

    public void LogIapFailEvent(IapLogInfo info, string error)
        => DoLogIapEvent("IAP_fail", info, new Dictionary<string, object?> { ["error"] = error }, AnalyticsPlatform.All);

    public void LogIapSuccessEvent(IapLogInfo info)
    {
        DoLogIapEvent("IAP_success", info, null, AnalyticsPlatform.All);
        var name = info.ProductType == ProductType.Consumable ? "buy_success" : "purchased_lifetime_success";
        // Adjust is left out of this mask because the revenue call below sends the same name
        // there; adding it would report the purchase twice.
        DoLogIapEvent(name, info, null, AnalyticsPlatform.Kolvane | AnalyticsPlatform.Firebase);
        try
        {
            LogAdjustRevenueEvent(name, [], info.Revenue, info.Currency);
        }
        catch (Exception)
        {
            // Revenue reporting never fails a purchase.
        }

        // Dots become underscores: product "pack.small" gives "buy_pack_small".
        DoLogIapEvent("buy_" + info.ProductId.Replace('.', '_'), info, null, AnalyticsPlatform.Kolvane | AnalyticsPlatform.Adjust | AnalyticsPlatform.Firebase);
    }

    /// <summary>Purchase events reach the own upload whatever their name; the analytics service gets US-dollar prices.</summary>
    private void DoLogIapEvent(string name, IapLogInfo info, Dictionary<string, object?>? extra, AnalyticsPlatform platform)
    {
        Engine.Diagnostics.Log.Info("LogIapEvent:" + name);
        FanOut(name, WithExtra(info.GetRevenueParam(), extra), WithExtra(info.GetFirebaseParam(), extra), platform);
    }

    /// <summary>
    /// Writes into the dictionary it is given, which works because each IapLogInfo call builds a
    /// new one; an extra value replaces one with the same key.
    /// </summary>
    private static Dictionary<string, object?> WithExtra(Dictionary<string, object?> parameters, Dictionary<string, object?>? extra)
    {
        foreach (var (key, value) in extra ?? [])
        {
            parameters[key] = value;
        }

        return parameters;
    }
}

using Zelto.Scripts;
namespace Zib;

/// <summary>
/// The attribution events and their tokens. The names are fixed here; the tokens are deployment values, so a
/// name whose token is not deployed has none.
/// </summary>
public static class AdjustTokens
{
    private static IReadOnlyDictionary<string, string>? _tokens;

    /// <summary>The 63 event names in table order.</summary>
    public static IReadOnlyList<string> EventNames { get; } = BuildNames();

    /// <summary>Event name to token, for every name whose token is deployed.</summary>
    public static IReadOnlyDictionary<string, string> Tokens => _tokens ??= BuildTokens(DeploymentSettings.Current);

    /// <summary>The token of an event name (exact match), or none.</summary>
    public static string? Get(string eventName) => Tokens.GetValueOrDefault(eventName);

    static AdjustTokens() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Rebuilds the map from the current deployment settings on next use (tests).</summary>
    public static void Reset() => _tokens = null;

    private static Dictionary<string, string> BuildTokens(DeploymentSettings settings)
    {
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in EventNames)
        {
            if (settings.AdjustEventTokens.TryGetValue(name, out var token))
            {
                tokens[name] = token;
            }
        }

        return tokens;
    }

    private static List<string> BuildNames()
    {
        var names = new List<string>();
        foreach (var top in new[] { 10, 20, 30, 40, 50, 60 })
        {
            names.Add($"AdLTV_OneDay_Top{top}Percent");
        }

        names.AddRange(["Ad_Impression_Revenue", "Total_Ads_Revenue_001", "Total_Ads_Revenue_m", "Total_Ads_Revenue_n", "total_ads_revenue_fb"]);
        for (var day = 1; day <= 7; day++)
        {
            names.Add($"Day_{day}_retention");
        }

        var stages = Enumerable.Range(1, 10)
            .Concat(Enumerable.Range(3, 10).Select(i => i * 5))
            .Concat(Enumerable.Range(7, 14).Select(i => i * 10));
        names.AddRange(stages.Select(n => $"Stage_clear_{n}"));
        names.AddRange(["buy_success", "purchased_lifetime_success", "buy_zib_beginner_bundle", "buy_zib_master_bundle"]);
        names.AddRange(new[] { 500, 1200, 3200, 7000, 14500, 22000, 40000 }.Select(coins => $"buy_zib_coin_{coins}"));
        return names;
    }
}

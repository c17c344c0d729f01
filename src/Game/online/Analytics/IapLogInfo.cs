namespace Zib;

/// <summary>One purchase as the analytics events report it.</summary>
public readonly record struct IapLogInfo(double Revenue, string Currency, double UsdPrice, string ProductId, ProductType ProductType, string Route, string IapEnv)
{
    /// <summary>The parameters in the store's currency.</summary>
    public Dictionary<string, object?> GetRevenueParam() => Build(Revenue, Currency);

    /// <summary>The same parameters priced in US dollars.</summary>
    public Dictionary<string, object?> GetFirebaseParam() => Build(UsdPrice, "USD");

    private Dictionary<string, object?> Build(double value, string currency) => new()
    {
        ["iapEnv"] = IapEnv,
        ["product"] = ProductId,
        ["route"] = Route,
        ["product_type"] = ProductType.ToString(),
        ["value"] = value,
        ["currency"] = currency,
    };
}

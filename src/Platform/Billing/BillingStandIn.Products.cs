namespace Zib.Platform.Billing;

// The store's side of the product table: what each product costs in the store's currency.
public sealed partial class BillingStandIn
{
    private static readonly Dictionary<string, StoreProduct> Products = new(StringComparer.Ordinal)
    {
        ["zib.beginner.bundle"] = new(990_000),
        ["zib.master.bundle"] = new(6_990_000),
        ["zib.coin.500"] = new(1_990_000),
        ["zib.coin.1200"] = new(3_990_000),
        ["zib.coin.3200"] = new(9_990_000),
        ["zib.coin.7000"] = new(19_990_000),
        ["zib.coin.14500"] = new(39_990_000),
        ["zib.coin.22000"] = new(59_990_000),
        ["zib.coin.40000"] = new(99_990_000),
    };

    private static StoreProduct? PriceOf(string id) => Products.TryGetValue(id, out var product) ? product : null;

    /// <summary>A product as the store lists it: its price in millionths of a US dollar.</summary>
    private sealed record StoreProduct(long Micros);
}

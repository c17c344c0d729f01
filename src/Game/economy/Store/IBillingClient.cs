namespace Zib;

/// <summary>The platform's billing, as the store uses it.</summary>
public interface IBillingClient
{
    void Initialize();

    void LoadSkuDetails(IReadOnlyList<StoreProductInfo> products);

    /// <summary>The store-formatted price; empty when the store has none.</summary>
    string? GetFormattedPrice(string productId);

    string? GetFormattedPriceWithRate(string productId, float rate);

    /// <summary>The price in the store's currency; 0 when the store has none.</summary>
    double GetPriceAmount(string productId);

    string? GetCurrencyCode(string productId);

    /// <summary>Buys a product; the answer carries <paramref name="requestId"/> back, so it finds its own purchase.</summary>
    void Pay(string productId, string requestId);

    void Restore();

    /// <summary>Asks the store for purchases paid but not consumed yet; each comes back as a success reply.</summary>
    void QueryPurchases();

    /// <summary>Tells the store a purchase is credited for good: it is no longer handed back.</summary>
    void Consume(string orderId);
}

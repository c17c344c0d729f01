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

    void Pay(string productId);

    void Restore();
}

namespace ShopUI;

/// <summary>What a shop list shows and with which template.</summary>
public interface IShopDelegate
{
    List<string> GetShopProducts();

    /// <summary>The item must not be shown, or must be removed, now.</summary>
    bool IsLimitShowProduct(string id);

    void ClaimFreeCoins(int amount);

    /// <exception cref="KeyNotFoundException">The id has no template.</exception>
    string GetProductResPath(string id);
}

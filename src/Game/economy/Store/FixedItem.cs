namespace Zib;

/// <summary>Shop entries that are not products.</summary>
public static class FixedItem
{
    public const string MoreOffers = "more_offers";
    public const string FreeCoin = "free_coin";
}

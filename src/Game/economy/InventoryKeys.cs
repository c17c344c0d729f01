/*
 * Names inventory items by string; MigrateCount also reads an older lives count from the
 * synchronised save under HEART.
 */
namespace Zib;

/// <summary>Item keys of the inventory.</summary>
public static class InventoryKeys
{
    public const string COIN = "coin";
    public const string SHUFFLE = "shuffle";
    public const string SORT = "sort";
    public const string VIP_STATION = "vip_station";
    public const string HEART = "heart";
    public const string DoubleSpecial = "doubleSpecial";
}

/*
 * Ids that tie each pack in IapManager.SetupProducts to its billing product.
 */
namespace Zib;

/// <summary>The store product ids.</summary>
public static class ShopProducts
{
    public const string BeginnerBundle = "zib.beginner.bundle";
    public const string MasterBundle = "zib.master.bundle";
    /// <summary>
    /// The number in the id grants nothing: this pack pays 500 coins because SetupProducts pairs it
    /// with Coin(500), so change both together.
    /// </summary>
    public const string Coin500 = "zib.coin.500";
    public const string Coin1200 = "zib.coin.1200";
    public const string Coin3200 = "zib.coin.3200";
    public const string Coin7000 = "zib.coin.7000";
    public const string Coin14500 = "zib.coin.14500";
    public const string Coin22000 = "zib.coin.22000";
    public const string Coin40000 = "zib.coin.40000";

    /// <summary>The daily bundle has no product.</summary>
    public const string DailyBundle = "";
}

/*
 * Supplies ad placement names as compile-time strings; nameof ties each value to its identifier,
 * so renaming a constant also changes the text handed on as the placement, and the compiler
 * catches misspelt uses.
 */
namespace Zelto.Scripts.Ad;

/// <summary>Ad placement names, each equal to its field name.</summary>
public static class AdUnit
{
    public const string GameEnter = nameof(GameEnter);
    public const string GameFinish = nameof(GameFinish);
    public const string UnlockStation = nameof(UnlockStation);
    public const string Revive = nameof(Revive);
    public const string AddShuffle = nameof(AddShuffle);
    public const string AddSort = nameof(AddSort);
    public const string UseVIP = nameof(UseVIP);
    public const string DoubleBox = nameof(DoubleBox);
    public const string AddCoin = nameof(AddCoin);
    public const string ShopFreeCoin = nameof(ShopFreeCoin);
}

/*
 * Compile-time amounts split by direction: Gain and Consumption both hold positive numbers, so the
 * class, not a sign, tells a grant from a charge.
 */
namespace Zib;

/// <summary>Coin amounts: what the game grants and what it charges.</summary>
public static class WorthConfig
{
    public static class Gain
    {
        public const int COIN_INITIAL = 800;
        public const int COIN_WIN_BOX = 100;
        public const int COIN_ATT = 300;
        public const int COIN_PUSH = 500;
        public const int COIN_BUSINESS = 5;
        public const int COIN_AMBULANCE = 20;
        public const int COIN_FIRETRUCK = 20;
        public const int COIN_KEY_HUNTER_BASE = 2;
        public const int COIN_LEVEL = 10;
    }

    public static class Consumption
    {
        /// <summary>
        /// The initial 800 coins cover one charge of 500 and leave 300.
        /// </summary>
        public const int COIN_SHUFFLE = 500;
        public const int COIN_SORT = 500;
        public const int COIN_VIP = 500;
        public const int COIN_REVIVE = 500;
    }
}

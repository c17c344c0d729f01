namespace Zib;

/// <summary>What coins were spent on: the "way" analytics receives with every coin use.</summary>
public static class ConsumptionWay
{
    public const string BUY_SHUFFLE = "buyShuffle";
    public const string BUY_SORT = "buySort";
    public const string BUY_VIP = "buyVIP";
    public const string REVIVE = "revive";
    public const string BUY_HEART = "buyheart";
}

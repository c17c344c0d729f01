namespace Zib;

/// <summary>How a refill to the maximum is paid.</summary>
public enum FillHeartWay
{
    Coin = 0,
    FreeHeart = 1,
}

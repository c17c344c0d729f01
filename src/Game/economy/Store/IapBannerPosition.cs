namespace Zib;

/// <summary>Where a store banner could be offered.</summary>
public enum IapBannerPosition
{
    GameFail = 0,
    NoHeart = 1,
}

/*
 * Names the home-screen clips; All feeds the Home set's loader, and the set is searched after
 * Common and Game.
 */
namespace Zib;

/// <summary>Sounds of the home screen.</summary>
public static class HomeAudioEffects
{
    /// <summary>
    /// Shares "collect" with GameAudioEffects. Listing it here too lets the home screen play it
    /// when only the Home set is cached.
    /// </summary>
    public const string Collect = "collect";
    public const string HomeSideCollect = "home_side_collect";
    public const string HomeSpecialFly = "home_special_fly";
    public const string HomeSpecialShow = "home_special_show";
    public const string HomeSpecialCollect = "home_special_collect";
    public const string DoubleTag = "double_tag";
    public const string HomeStarCollect = "home_star_collect";
    public const string HomeSpecialMax = "home_special_max";
    public const string StarChestOpen = "star_chest_open";

    internal static readonly string[] All =
    [
        Collect, HomeSideCollect, HomeSpecialFly, HomeSpecialShow, HomeSpecialCollect, DoubleTag, HomeStarCollect,
        HomeSpecialMax, StarChestOpen,
    ];
}

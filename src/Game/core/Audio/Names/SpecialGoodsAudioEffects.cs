/*
 * Names the special-collectible clips, which play by name once the SpecialCol set has been loaded
 * from All.
 */
namespace Zib;

/// <summary>Sounds of the special collectibles.</summary>
public static class SpecialGoodsAudioEffects
{
    public const string SpecialPeopleShow = "done_specail_people_show";
    public const string SpecialDouble = "done_specail_x2";
    public const string SpecialCollect = "done_special_collect";
    public const string SpecialExp = "done_special_exp";
    public const string SpecialRefresh = "done_special_refresh";
    public const string SpecialUnlock = "done_special_unlock";

    /// <summary>
    /// A string listed twice would be synthesised twice, and TryAdd would cache only the first
    /// clip.
    /// </summary>
    internal static readonly string[] All = [SpecialPeopleShow, SpecialDouble, SpecialCollect, SpecialExp, SpecialRefresh, SpecialUnlock];
}

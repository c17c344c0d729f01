/*
 * Names the clips of the set that AudioManager loads at startup. AudioAssets passes All to the
 * set's loader, which synthesises one clip per name; the clips are then cached by name, and
 * GetAudioClip searches this set before the others.
 */
namespace Zib;

/// <summary>Sounds of the common set.</summary>
public static class AudioEffects
{
    public const string Click = "click";
    public const string CoinShow = "coin_show";
    public const string CoinCollect = "coin_collect";
    public const string Award = "award";
    /// <summary>
    /// GetGameBgmAudioClip looks up this name, so it returns null while the common set is not
    /// cached.
    /// </summary>
    public const string Bgm = "game_bg";
    public const string RewardDrop = "drop_reward";
    public const string Reward = "rewards";
    public const string BoxJumpOut = "box_jump_out";
    public const string CollectionShow = "common_collection_show";
    public const string CollectionMove = "common_collection_move";
    public const string CollectionCollect = "common_collection_collect";
    public const string HomeZibIn = "home_zib_in";
    public const string HomeZibOut = "home_zib_out";
    public const string EventContentPopOut = "event_content_pop_out";
    public const string EventWordsPopOut = "event_words_pop_out";

    /// <summary>
    /// A constant left out of this list gets no clip here, so playing it is silent unless another
    /// cached set lists the same string.
    /// </summary>
    internal static readonly string[] All =
    [
        Click, CoinShow, CoinCollect, Award, Bgm, RewardDrop, Reward, BoxJumpOut, CollectionShow, CollectionMove,
        CollectionCollect, HomeZibIn, HomeZibOut, EventContentPopOut, EventWordsPopOut,
    ];
}

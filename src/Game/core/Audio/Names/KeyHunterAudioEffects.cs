/*
 * Names the key-hunter clips, from which AudioAssets builds the KeyHunter set on demand.
 */
namespace Zib;

/// <summary>Sounds of the key-hunter event.</summary>
public static class KeyHunterAudioEffects
{
    public static readonly string KeyHunterComplete = "keyhunter_complete";
    public static readonly string KeyHunterCollect = "keyhunter_key_collect";
    public static readonly string KeyHunterKeyShow = "keyhunter_key_show";
    public static readonly string KeyHunterNoPrize = "keyhunter_no_prize";
    public static readonly string KeyHunterScrewTap = "keyhunter_screw_tap";
    /// <summary>
    /// Belongs to this set despite its prefix, so it plays only while KeyHunter is cached.
    /// </summary>
    public static readonly string BoxExpMax = "box_exp_max";

    /// <summary>
    /// Copies the fields' values during static initialisation, so it has to follow them.
    /// </summary>
    internal static readonly string[] All =
        [KeyHunterComplete, KeyHunterCollect, KeyHunterKeyShow, KeyHunterNoPrize, KeyHunterScrewTap, BoxExpMax];
}

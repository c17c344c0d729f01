/*
 * Holds the named text styles as an ordered list. Default creates one shared instance on first
 * use, and the Style helper parses each colour through VumoColors. A style can be fetched by its
 * index, and GetTextConfigNames lists readable names in the same order, so a position in one list
 * is valid in the other. Applying a style to a label is left to VumoTextConfig.ApplyTo.
 */
using System.Globalization;

namespace Vumo;

/// <summary>The kit's named text styles: size, weight and colour per style name.</summary>
public sealed class VumoTextStyle
{
    private static VumoTextStyle? _default;

    public static VumoTextStyle Default => _default ??= new VumoTextStyle();

    /// <summary>
    /// Inserting or reordering entries changes what a stored index means, so new styles are least
    /// disruptive at the end. Index 1 is listed as "t_popup_title (48 B 333333)" and index 2 as
    /// "t_popup_body (38 666666)".
    /// </summary>
    public List<VumoTextConfig> TextConfigs { get; } =
    [
        Style("default", 36, true, "FFFFFF"), Style("t_popup_title", 48, true, "333333"),
        Style("t_popup_body", 38, false, "666666"), Style("t_popup_text_link", 38, true, "666666"),
        Style("t_page_title", 52, true, "333333"), Style("t_page_title_sub", 48, true, "333333"),
        Style("t_page_description", 32, false, "666666"), Style("t_list_item", 48, true, "333333"),
        Style("t_list_description", 36, false, "666666"), Style("t_card_description", 36, true, "666666"),
        Style("t_done_title", 86, true, "000000"), Style("t_done_title_firstwin", 56, true, "000000"),
        Style("t_done_level", 48, true, "000000"), Style("t_done_info", 34, true, "000000"),
        Style("t_done_cta", 60, true, "000000"), Style("t_reward_num", 56, false, "000000"),
        Style("t_btn_l", 52, true, "FFFFFF"), Style("t_btn_m", 42, true, "FFFFFF"),
        Style("t_btn_s", 32, true, "FFFFFF"), Style("t_btn_label", 32, true, "FFFFFF"),
        Style("t_hud", 32, true, "FFFFFF"), Style("t_done_title_fail", 64, true, "000000"),
        Style("t_done_tip_label", 24, true, "FFFFFF"), Style("t_done_tip_body", 36, true, "000000"),
        Style("t_done_text_link", 40, true, "000000"),
    ];

    /// <summary>Each style as "key (size B RRGGBB)", "B " only for bold ones.</summary>
    public List<string> GetTextConfigNames() => TextConfigs.Select(c => string.Create(CultureInfo.InvariantCulture,
        $"{c.Key} ({c.FontSize}{(c.Bold ? " B " : " ")}{VumoColors.ToHex(c.Color)})")).ToList();

    /// <summary>The style at the index; an empty style outside the list.</summary>
    public VumoTextConfig GetVumoTextConfig(int index) =>
        index >= 0 && index < TextConfigs.Count ? TextConfigs[index] : default;

    /// <summary>
    /// The colour is opaque, as FromHex sets alpha to 1; a malformed one throws while the instance
    /// is being built.
    /// </summary>
    private static VumoTextConfig Style(string key, int size, bool bold, string rgb) => new(key, size, bold, VumoColors.FromHex(rgb));
}

/*
 * Plain string constants for the route argument that callers hand to the store.
 * IapManager.ShowShop passes one route unchanged to the mini shop and then to the full list, so
 * both report the same starting point.
 */
namespace Zib;

/// <summary>Which screen led to a store offer: the "route" of every store analytics event. The values are the contract, not the names.</summary>
public static class PurchaseRoute
{
    /// <summary>
    /// ConsumptionWay has a constant of the same name with the value "buyShuffle"; swapping the two
    /// classes still compiles but sends the wrong string.
    /// </summary>
    public const string BUY_SHUFFLE = "buy_shuffle";
    public const string BUY_SORT = "buy_sort";
    public const string BUY_VIP = "buy_vip";
    public const string TOOL_BUNDLE = "tool_bundle";
    /// <summary>
    /// Sent exactly as spelled here; one changed letter makes it a different route.
    /// </summary>
    public const string UNKNOW = "unknow";
    public const string HOME_SHOP = "home_shop";
    public const string REMOVE_AD_DIALOG = "remove_ad_dialog";
    public const string DAILY_BUNDLE_DIALOG = "daily_bundle_dialog";
    public const string ICON_DAILY_BUNDLE_DIALOG = "icon_daily_bundle_dialog";
    public const string ICON_REMOVE_AD_DIALOG = "icon_remove_ad_dialog";
    public const string NEW_MILESTONE_DIALOG = "new_milestone_dialog";
    /// <summary>
    /// The value says "beginner" where the name says BEGIN, so search for the string when matching
    /// events to code.
    /// </summary>
    public const string BEGIN_BUNDLE_DIALOG = "beginner_bundle_dialog";
    public const string MASTER_BUNDLE_DIALOG = "master_bundle_dialog";
    public const string BLACK_FRIDAY_DIALOG = "black_friday_dialog";
    public const string CHRISTMAS_DIALOG = "christmas_dialog";
    public const string ICON_BLACK_FRIDAY_DIALOG = "icon_black_friday_dialog";
    public const string ICON_CHRISTMAS_DIALOG = "icon_christmas_dialog";
    /// <summary>
    /// The value ends in "_x", which the name lacks.
    /// </summary>
    public const string REMOVE_AD_BANNER = "remove_ad_banner_x";
    public const string REMOVE_AD_BREAK = "remove_ad_break";
    public const string REMOVE_AD_HUD = "remove_ad_hud";
    public const string REMOVE_AD_GAME_LV = "remove_ad_game_lv";
    public const string COIN_HUD = "coin_hud";
    public const string REFILL_HEART = "refill_heart";
    public const string REVIVE_NO_COIN = "revive_no_coin";
    public const string FAIL_BUNDLE = "fail_bundle";
    public const string EDIT_NAME = "edit_name";
    public const string CREATE_TEAM = "create_team";
}

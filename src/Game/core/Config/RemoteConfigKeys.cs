/*
 * Names the remote-configuration keys and builds the map of values to use as their defaults.
 * GetDefaultValues fills a new dictionary and passes it to AddProjectDefaultValues, which
 * completes it in place, so callers can change the result without affecting one another.
 */
namespace Zib;

/// <summary>The remote-configuration keys and their in-code defaults.</summary>
public static class RemoteConfigKeys
{
    /// <summary>
    /// The string is the key itself, and the default map compares it case-sensitively, so its
    /// spelling and case must be kept exactly.
    /// </summary>
    public const string OPEN_AD_PLATFORM = "ad_open";
    public const string OPEN_AD_BG_INTERVAL = "ad_open_bg_interval";
    public const string DAILY_REWARDS_BOUNDARY = "daily_checkin_boundary";
    public const string DAILY_REWARDS_INTERVAL = "daily_checkin_interval";
    public const string ATT_REWARD_CONFIG = "ATT_Reward";
    public const string PUSH_CONFIG = "push_config";
    public const string FIRST_INTERSTITIAL = "first_interstitial";
    public const string INTERSTITIAL_INTERVAL_ENTER = "ad_enter_interval";
    public const string INTERSTITIAL_INTERVAL_DONE = "ad_done_interval";
    public const string ADS_SHOWED_COUNT = "ads_showed_cnt";
    public const string RATE_SHOW = "rate_interval";
    public const string HOURSRUSH_ENABLE = "hoursrush_enable";
    public const string BUILTIN_PUZZLE_GROUP = "builtin_puzzle_group";
    public const string BUILTIN_INTERSTITIAL_GROUP = "builtin_interstitial_group";
    public const string OPEN_KEY_HUNTER_EVENT = "open_key_hunter_event";
    /// <summary>
    /// This key and the next get no entry in the default map, so a lookup there must handle their
    /// absence.
    /// </summary>
    public const string AD_EVENT_FOR_UA = "ad_events_for_ua";
    public const string CPE_EVENT_FOR_UA = "cpe_events_for_ua";

    /// <summary>A new map of every default, framework entries first, then the project's.</summary>
    public static Dictionary<string, object> GetDefaultValues()
    {
        // Values are boxed as bool, int or string, and unboxing needs the exact type: a default of
        // 0 can't be cast straight to long or bool.
        var values = new Dictionary<string, object>
        {
            ["adsdk_enable_banner"] = true,
            ["adsdk_enable_interstitial"] = true,
            ["adsdk_enable_rewarded"] = true,
            [OPEN_AD_PLATFORM] = 0,
            [OPEN_AD_BG_INTERVAL] = 0,
            [DAILY_REWARDS_BOUNDARY] = "26,46",
            [DAILY_REWARDS_INTERVAL] = "5,4,3",
            [ATT_REWARD_CONFIG] = "10,5,3",
            [PUSH_CONFIG] = "10,5,3",
        };
        AddProjectDefaultValues(values);
        return values;
    }

    /// <summary>Adds the project's defaults; the first six must be new keys, the last three replace any value.</summary>
    public static void AddProjectDefaultValues(Dictionary<string, object> values)
    {
        // Add throws on a key already present, so a second call on the same map fails here, before
        // anything changes.
        values.Add(FIRST_INTERSTITIAL, 3);
        values.Add(INTERSTITIAL_INTERVAL_ENTER, 60);
        values.Add(INTERSTITIAL_INTERVAL_DONE, 60);
        values.Add(ADS_SHOWED_COUNT, 0);
        values.Add(RATE_SHOW, "2,12,22");
        values.Add(HOURSRUSH_ENABLE, 1);
        // The indexer overwrites without complaint, so a value the caller put under these keys
        // beforehand is lost.
        values[BUILTIN_PUZZLE_GROUP] = -1;
        values[BUILTIN_INTERSTITIAL_GROUP] = -1;
        values[OPEN_KEY_HUNTER_EVENT] = 1;
    }
}

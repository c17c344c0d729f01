/*
 * Fixed names under which values are set as analytics user properties, such as MAX_LEVEL when the
 * level index is written. The string is what analytics receives, so changing it reports under
 * another property, while renaming the member does not.
 */
namespace Zib;

/// <summary>Names of the analytics user properties.</summary>
public static class AnalyticsUserProperties
{
    public const string AD_LTV = "lt_ad_value";
    public const string LOGIN_DAYS = "lt_login_days";
    public const string INSTALL_DAYS = "lt_install_days";
    public const string INSTALL_DATE = "install_date";
    public const string STREAK_LOGIN_DAYS = "streak_login_days";
    public const string MAX_STREAK_LOGIN_DAYS = "max_streak_login_days";
    public const string ADJUST_NETWORK = "adjust_network";
    public const string ADJUST_CAMPAIGN = "adjust_campaign";
    public const string ADJUST_ADGROUP = "adjust_adgroup";
    public const string ADJUST_CREATIVE = "adjust_creative";
    public const string TEAM_ID = "team_id";
    public const string USER_TIME_ZONE = "user_timezone";
    public const string USER_LANGUAGE = "user_language";

    /// <summary>
    /// Read at run time, so unlike the constants above these cannot serve as case labels or
    /// attribute arguments.
    /// </summary>
    public static readonly string MAX_LEVEL = "max_lv";
    public static readonly string EXPERIMENT_CONDITION = "experiment_condition";
}

/*
 * Supplies table names for lookups such as LocalizationSettings.GetTableAsync, which returns null
 * when no table matches.
 */
namespace Zib.Localization;

/// <summary>The names of the string tables under assets/localization.</summary>
public static class StringTables
{
    public const string Default = "Language";
    /// <summary>
    /// TimeFormatter loads its format strings from this table and throws InvalidOperationException
    /// when it is missing.
    /// </summary>
    public const string Zelto = "ZeltoCommon";
    public const string Vumo = "VumoCommon";
    public const string Setting = "Settings";
    public const string Daily = "DailyCheckIn";
    public const string Rate = "Rate";
    public const string Shop = "Shop";
    public const string Events = "Events";
}

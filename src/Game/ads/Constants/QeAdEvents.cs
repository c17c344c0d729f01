/*
 * Keeps the event names as compile-time constants, which the compiler copies into the code that
 * uses them, so an assembly built against an old value keeps it until it is rebuilt.
 */
namespace QeSdk.Scripts.Constants;

/// <summary>The attribution event names of the plug-in's ad-revenue milestones.</summary>
public static class QeAdEvents
{
    /// <summary>
    /// The six percentile names run in the order of CountedEvent, Top10 to Top60.
    /// </summary>
    public const string EventTop10 = "AdLTV_OneDay_Top10Percent";
    public const string EventTop20 = "AdLTV_OneDay_Top20Percent";
    public const string EventTop30 = "AdLTV_OneDay_Top30Percent";
    public const string EventTop40 = "AdLTV_OneDay_Top40Percent";
    public const string EventTop50 = "AdLTV_OneDay_Top50Percent";
    public const string EventTop60 = "AdLTV_OneDay_Top60Percent";
    public const string EventADImpressionRevenue = "Ad_Impression_Revenue";
    public const string EventTotalAdsRevenue = "Total_Ads_Revenue_001";
    /// <summary>
    /// Differs from the next name only in its last letter.
    /// </summary>
    public const string EventTotalAdsRevenueM = "Total_Ads_Revenue_m";
    public const string EventTotalAdsRevenueN = "Total_Ads_Revenue_n";
}

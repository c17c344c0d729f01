namespace QeSdk.Scripts.Constants;

/// <summary>The plug-in's own remote-configuration keys the ad handler reads at its start.</summary>
public static class QeRemoteConfigKeys
{
    public const string AdSdkEnableBanner = "adsdk_enable_banner";
    public const string AdSdkEnableMRec = "adsdk_enable_mrec";
    public const string AdSdkEnableInterstitial = "adsdk_enable_interstitial";
    public const string AdSdkEnableRewarded = "adsdk_enable_rewarded";
    public const string AdSdkEnableOpen = "adsdk_enable_open_ads";
    public const string AdSdkMediation = "ad_md_style";
}

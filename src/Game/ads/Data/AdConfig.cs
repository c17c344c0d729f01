using QeSdk.Scripts.Constants;
using Zib;

namespace QeSdk.Scripts.Data;

/// <summary>
/// The ad bridge's compiled-in unit table, one list per platform, with lookups by ad type and by unit id on the
/// network in use. The game always works on the Android list; the iOS values are configuration for another build.
/// </summary>
public static class AdConfig
{
    private const string AdmobAccount = "ca-app-pub-4920735816204398";

    public const bool IosMaxAdReviewEnabled = true;
    public const string IosGadAppId = AdmobAccount + "~7315902846";
    public const string IosApsAppId = "6f1c2a9e-3b4d-4e8f-9a0b-1c2d3e4f5a6b";
    public const string IosApsBannerSlotId = "0d9e8f7a-6b5c-4d3e-8f1a-2b3c4d5e6f7a";
    public const string IosApsInterstitialSlotId = "a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d";
    public const string IosApsRewardedSlotId = "5e4d3c2b-1a0f-4e9d-8c7b-6a5f4e3d2c1b";
    public const string IosApsMRecSlotId = "";
    public const string IosOpenAdAdmobId = "";
    public const string IosOpenAdMaxId = "";
    public const string IosCacheDisabledIds = "";
    public const int IosAPSInterstitialStyle = 2;
    public const string IosIdfArackingUsageDescription =
        "Device info will only be used for more interesting and relevant ads. Ads help us keep our apps free.";

    public const string AndroidOpenAdAdmobId = "";
    public const string AndroidOpenAdMaxId = "";

    public static readonly List<AdData> IOSAdDataList =
    [
        new BannerData(AdType.Banner.Default, "3a9f1c7e52b80d46", Mediation.Max),
        new InterstitialData(AdType.Interstitial.Default, "c4e18b2f905a7d63", Mediation.Max),
        new InterstitialData(AdType.Interstitial.Open, "7d2a6e0b4f19c85e", Mediation.Max),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, "e05b9c3a71d84f26", Mediation.Max),
        new BannerData(AdType.Banner.Default, AdmobAccount + "/1846203957", Mediation.Admob),
        new InterstitialData(AdType.Interstitial.Default, AdmobAccount + "/5937108264", Mediation.Admob),
        new InterstitialData(AdType.Interstitial.Open, AdmobAccount + "/8260471935", Mediation.Admob),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, AdmobAccount + "/3071952648", Mediation.Admob),
    ];

    public static readonly List<AdData> AndroidAdDataList =
    [
        new BannerData(AdType.Banner.Default, "9b3e7f1a04c6d852", Mediation.Max),
        new InterstitialData(AdType.Interstitial.Default, "16d0a4c8e2f75b39", Mediation.Max),
        new InterstitialData(AdType.Interstitial.Open, "f28c5a91d3e04b67", Mediation.Max),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, "4c71e9b2a60f3d85", Mediation.Max),
        new BannerData(AdType.Banner.Default, AdmobAccount + "/6402819357", Mediation.Admob),
        new InterstitialData(AdType.Interstitial.Default, AdmobAccount + "/2593740186", Mediation.Admob),
        new InterstitialData(AdType.Interstitial.Open, AdmobAccount + "/9148365027", Mediation.Admob),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, AdmobAccount + "/4718293605", Mediation.Admob),
    ];

    /// <summary>The mediation SDK's iOS key: a deployment value, empty unless deployed.</summary>
    public static string IosMaxAppId => DeploymentSettings.Current.IosMaxAppId;

    public static string IosAppId => ProjectConstants.APPLE_ID;

    public static List<AdData> AdUnitConfigArray() => AndroidAdDataList;

    /// <summary>The units of the network in use, in table order; a new list on every call.</summary>
    public static List<AdData> CurrMediationAdUnitConfigArray()
    {
        var mediation = QeAdSdk.GetMediation();
        return AndroidAdDataList.FindAll(unit => unit.Mediation == mediation);
    }

    /// <summary>The units of every other network, in table order.</summary>
    public static List<AdData> OppMediationAdUnitConfigArray()
    {
        var mediation = QeAdSdk.GetMediation();
        return AndroidAdDataList.FindAll(unit => unit.Mediation != mediation);
    }

    /// <summary>The first unit of the network in use that serves this very ad type instance.</summary>
    public static AdData? GetAdData(AdType adType) =>
        CurrMediationAdUnitConfigArray().Find(unit => ReferenceEquals(unit.AdType, adType));

    public static AdType? GetAdTypeById(string? adUnitId) => GetAdDataById(adUnitId)?.AdType;

    public static AdData? GetAdDataById(string? adUnitId) =>
        string.IsNullOrEmpty(adUnitId) ? null : CurrMediationAdUnitConfigArray().Find(unit => string.Equals(unit.Id, adUnitId, StringComparison.Ordinal));
}

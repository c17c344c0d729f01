/*
 * Forwards the load, readiness, show and destroy operations of interstitials, open ads, rewarded
 * videos, banners and MRecs to static methods of the plug-in class. Each call goes through
 * AndroidPlugin, so whichever comes first also creates the class handle and the callback receiver.
 * Nothing is remembered on this side: the ad unit id selects the ad on every call, and readiness
 * is asked of the plug-in each time. The method names are plain strings resolved at run time, so a
 * misspelling still compiles.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Bridges;

// The per-format operations, each keyed by the ad unit id; the placement is the game's name for it, or null.
public partial class QeSdkAndroid
{
    /// <summary>
    /// Returns no outcome; IsInterstitialReady is the way to ask by polling, and other results
    /// arrive through the callback receiver.
    /// </summary>
    public static void LoadInterstitial(string adUnitId, string? placement) => AndroidPlugin.CallStatic("loadInterstitial", adUnitId, placement);

    public static bool IsInterstitialReady(string adUnitId) => AndroidPlugin.CallStatic<bool>("isInterstitialReady", adUnitId);

    /// <summary>
    /// Does not check readiness first; a caller that needs a loaded ad has to ask
    /// IsInterstitialReady itself.
    /// </summary>
    public static void ShowInterstitial(string adUnitId, string? placement) => AndroidPlugin.CallStatic("showInterstitial", adUnitId, placement);

    public static void DestroyInterstitial(string adUnitId) => AndroidPlugin.CallStatic("destroyInterstitial", adUnitId);

    /// <summary>
    /// The flag is kept by the plug-in per ad unit id, so setting it for one interstitial is a
    /// separate call from setting it for another.
    /// </summary>
    public static void SetInterstitialReloadAfterFailed(string adUnitId, bool reload) =>
        AndroidPlugin.CallStatic("setInterstitialReloadAfterFailed", adUnitId, reload);

    public static void SetInterstitialExtraParametersForMax(string adUnitId, string? key, string? value) =>
        AndroidPlugin.CallStatic("setInterstitialExtraParametersForMax", adUnitId, key, value);

    public static void LoadOpenAd(string adUnitId, string? placement) => AndroidPlugin.CallStatic("loadOpenAd", adUnitId, placement);

    public static bool IsOpenAdReady(string adUnitId) => AndroidPlugin.CallStatic<bool>("isOpenAdReady", adUnitId);

    public static void ShowOpenAd(string adUnitId, string? placement) => AndroidPlugin.CallStatic("showOpenAd", adUnitId, placement);

    public static void DestroyOpenAd(string adUnitId) => AndroidPlugin.CallStatic("destroyOpenAd", adUnitId);

    public static void SetOpenAdReloadAfterFailed(string adUnitId, bool reload) =>
        AndroidPlugin.CallStatic("setOpenAdReloadAfterFailed", adUnitId, reload);

    public static void SetOpenAdExtraParametersForMax(string adUnitId, string? key, string? value) =>
        AndroidPlugin.CallStatic("setOpenAdExtraParametersForMax", adUnitId, key, value);

    /// <summary>
    /// The rewarded group does not use one spelling: the plug-in names contain Rv here, RV in the
    /// reload setter and Rewarded in the extra-parameter setter. Keep each string as it is, since
    /// Java method names are case-sensitive.
    /// </summary>
    public static void LoadRv(string adUnitId, string? placement) => AndroidPlugin.CallStatic("loadRv", adUnitId, placement);

    public static bool IsRvReady(string adUnitId) => AndroidPlugin.CallStatic<bool>("isRvReady", adUnitId);

    public static void ShowRv(string adUnitId, string? placement) => AndroidPlugin.CallStatic("showRv", adUnitId, placement);

    public static void DestroyRv(string adUnitId) => AndroidPlugin.CallStatic("destroyRv", adUnitId);

    public static void SetRVReloadAfterFailed(string adUnitId, bool reload) => AndroidPlugin.CallStatic("setRVReloadAfterFailed", adUnitId, reload);

    public static void SetRewardedExtraParametersForMax(string adUnitId, string? key, string? value) =>
        AndroidPlugin.CallStatic("setRewardedExtraParametersForMax", adUnitId, key, value);

    /// <summary>
    /// The position is given only at load time, as the integer from ToInt; ShowBanner takes just
    /// the id and placement.
    /// </summary>
    public static void LoadBanner(string adUnitId, AdPosition position, string? placement) =>
        AndroidPlugin.CallStatic("loadBanner", adUnitId, position.ToInt(), placement);

    public static bool IsBannerReady(string adUnitId) => AndroidPlugin.CallStatic<bool>("isBannerReady", adUnitId);

    public static void ShowBanner(string adUnitId, string? placement) => AndroidPlugin.CallStatic("showBanner", adUnitId, placement);

    /// <summary>
    /// Separate from DestroyBanner: banners and MRecs have both operations, whereas the full-screen
    /// formats above have only destroy.
    /// </summary>
    public static void HideBanner(string adUnitId) => AndroidPlugin.CallStatic("hideBanner", adUnitId);

    public static void DestroyBanner(string adUnitId) => AndroidPlugin.CallStatic("destroyBanner", adUnitId);

    /// <summary>
    /// Banners and MRecs have this switch where the full-screen formats have a reload-after-failed
    /// one.
    /// </summary>
    public static void EnableBannerAutoRefresh(string adUnitId, bool enabled) => AndroidPlugin.CallStatic("enableBannerAutoRefresh", adUnitId, enabled);

    public static void SetBannerExtraParametersForMax(string adUnitId, string? key, string? value) =>
        AndroidPlugin.CallStatic("setBannerExtraParametersForMax", adUnitId, key, value);

    /// <summary>
    /// Takes its arguments in the same order as LoadBanner, with the position converted before the
    /// call because the plug-in receives a plain integer.
    /// </summary>
    public static void LoadMRec(string adUnitId, AdPosition position, string? placement) =>
        AndroidPlugin.CallStatic("loadMRec", adUnitId, position.ToInt(), placement);

    public static bool IsMRecReady(string adUnitId) => AndroidPlugin.CallStatic<bool>("isMRecReady", adUnitId);

    public static void ShowMRec(string adUnitId, string? placement) => AndroidPlugin.CallStatic("showMRec", adUnitId, placement);

    public static void HideMRec(string adUnitId) => AndroidPlugin.CallStatic("hideMRec", adUnitId);

    public static void DestroyMRec(string adUnitId) => AndroidPlugin.CallStatic("destroyMRec", adUnitId);

    public static void EnableMRecAutoRefresh(string adUnitId, bool enabled) => AndroidPlugin.CallStatic("enableMRecAutoRefresh", adUnitId, enabled);

    public static void SetMRecExtraParametersForMax(string adUnitId, string? key, string? value) =>
        AndroidPlugin.CallStatic("setMRecExtraParametersForMax", adUnitId, key, value);
}

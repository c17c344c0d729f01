/*
 * Gives the stub backend its operations per ad format, each of which goes through Use in the other
 * half of the class. The first call of any of them creates the callback receiver; beyond that,
 * arguments are ignored, no state is kept per ad unit and no ad event is raised.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Bridges;

public sealed partial class QeSdkEditor
{
    public static void LoadInterstitial(string adUnitId, string? placement) => Use();

    /// <summary>
    /// Stays false even after LoadInterstitial with the same id, so code that waits for readiness
    /// before showing never gets to the show.
    /// </summary>
    public static bool IsInterstitialReady(string adUnitId) => Use(false);

    /// <summary>
    /// Raises neither a displayed nor a closed event, so a caller must not hold the game until one
    /// arrives.
    /// </summary>
    public static void ShowInterstitial(string adUnitId, string? placement) => Use();

    public static void DestroyInterstitial(string adUnitId) => Use();

    public static void SetInterstitialReloadAfterFailed(string adUnitId, bool reload) => Use();

    public static void SetInterstitialExtraParametersForMax(string adUnitId, string? key, string? value) => Use();

    public static void LoadOpenAd(string adUnitId, string? placement) => Use();

    public static bool IsOpenAdReady(string adUnitId) => Use(false);

    public static void ShowOpenAd(string adUnitId, string? placement) => Use();

    public static void DestroyOpenAd(string adUnitId) => Use();

    public static void SetOpenAdReloadAfterFailed(string adUnitId, bool reload) => Use();

    public static void SetOpenAdExtraParametersForMax(string adUnitId, string? key, string? value) => Use();

    public static void LoadRv(string adUnitId, string? placement) => Use();

    /// <summary>
    /// False for every id, so no reward can be offered on the strength of this answer.
    /// </summary>
    public static bool IsRvReady(string adUnitId) => Use(false);

    public static void ShowRv(string adUnitId, string? placement) => Use();

    public static void DestroyRv(string adUnitId) => Use();

    public static void SetRVReloadAfterFailed(string adUnitId, bool reload) => Use();

    public static void SetRewardedExtraParametersForMax(string adUnitId, string? key, string? value) => Use();

    /// <summary>
    /// The position is dropped like the other arguments, without a range check.
    /// </summary>
    public static void LoadBanner(string adUnitId, AdPosition position, string? placement) => Use();

    public static bool IsBannerReady(string adUnitId) => Use(false);

    public static void ShowBanner(string adUnitId, string? placement) => Use();

    public static void HideBanner(string adUnitId) => Use();

    public static void DestroyBanner(string adUnitId) => Use();

    public static void EnableBannerAutoRefresh(string adUnitId, bool enabled) => Use();

    public static void SetBannerExtraParametersForMax(string adUnitId, string? key, string? value) => Use();

    public static void LoadMRec(string adUnitId, AdPosition position, string? placement) => Use();

    /// <summary>
    /// LoadMRec leaves no trace that could turn this true.
    /// </summary>
    public static bool IsMRecReady(string adUnitId) => Use(false);

    public static void ShowMRec(string adUnitId, string? placement) => Use();

    public static void HideMRec(string adUnitId) => Use();

    public static void DestroyMRec(string adUnitId) => Use();

    public static void EnableMRecAutoRefresh(string adUnitId, bool enabled) => Use();

    public static void SetMRecExtraParametersForMax(string adUnitId, string? key, string? value) => Use();
}

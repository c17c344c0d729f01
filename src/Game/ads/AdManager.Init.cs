/*
 * Starts the ad SDK once and connects its events to this manager. BeginInit launches InitSDK,
 * which waits for its preconditions, starts the handler, subscribes to its events and then passes
 * on tokens, user details and revenue reporting. The SDK's own success event arrives separately in
 * OnSdkInitSuccessCallBack, which sets the flag that interstitial requests check and starts
 * consent and app-open ads. When the plug-in is missing, InitSDK stops before subscribing, so that
 * flag stays false.
 */
using QeSdk.Scripts;
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Ad;

// The one start of the mediation SDK per process: after the player's data, the privacy acceptance and the
// remote-configuration defaults, the handler starts and the attribution and analytics hand-offs follow.
public sealed partial class AdManager
{
    public const string TA_PLUGIN_CLASS = "com.kolvane.ad.TAPlugin";

    /// <summary>
    /// The token the plug-in reports per-impression and total-revenue steps under; the attribution table's own
    /// tokens for those two events are deliberately not used.
    /// </summary>
    public const string AD_REVENUE_PLACEHOLDER_TOKEN = "adrevenue";

    /// <summary>
    /// Set when a start is attempted, not when it succeeds; _isQesdkInitSuccess records the
    /// success.
    /// </summary>
    private bool _isInitializeAds;
    private bool _isQesdkInitSuccess;

    private void BeginInit()
    {
        if (_isInitializeAds)
        {
            return;
        }

        // Set before the task runs, so a second call during the long waits cannot begin another
        // start. It is not cleared after a failure, so the start is not retried.
        _isInitializeAds = true;
        Unawaited.Run(InitSDK(), "Ad SDK start");
    }

    private async Task InitSDK()
    {
        // Cancelling this token ends whichever wait is pending, so the start does not go on after
        // the object is destroyed.
        var token = DestroyCancellationToken;
        await Frames.WaitUntil(() => Managers.UserData?.status == ManagerStatus.Started, token);
        // The null-forgiving access relies on the wait above, which passes only once UserData
        // exists and has started.
        await Frames.WaitUntil(() => Managers.UserData!.IsAcceptPrivacy, token);
        await Frames.WaitUntil(() => Managers.Firebase?.isReady == true, token);
        try
        {
            // Needs loaded player data, because IsRemoveAdsPurchased reads a missing UserData as
            // not purchased and would start the handler with all formats.
            QeAdHandler.Instance.InitSDK(!IsRemoveAdsPurchased());
        }
        catch (JavaCallException e)
        {
            // Without the plug-in every request is refused as before a start; the game plays on without ads.
            Log.Warning($"Ad plug-in unavailable: {e.Message}");
            return;
        }

        // Reached only when the handler started; the early return above leaves every handler event
        // unsubscribed.
        SubscribeHandler();
        QeAdSdk.SetAdjustTokens(BuildAdjustTokens());
        using (var ta = new JavaClass(TA_PLUGIN_CLASS))
        {
            ta.CallStatic("initialize", PlatformActivity.Current(), TaAnalytics.GetAppId());
        }

        QeAdSdk.SetDayCountSinceInstall(Managers.UserData!.LoginDays);
        // A missing account service is sent as user id 0; the invariant culture keeps the digits
        // independent of the device language.
        QeAdSdk.SetUserId((Managers.Account?.GetUserId() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        QeAdSdk.SetMute(true);
        // Reads the event configuration before subscribing, because ReportUaAdEvent ignores
        // revenue that arrives while no configuration is loaded.
        InitAdRevenueEventConfig();
        // Removing first keeps a single subscription, so one impression is not added twice to the
        // stored sums.
        OnAdImpressionRevenue -= ReportAdRevenueEvent;
        OnAdImpressionRevenue += ReportAdRevenueEvent;
    }

    /// <summary>The attribution tokens the plug-in reports its ad-revenue milestones under.</summary>
    internal static QeAdjustTokens BuildAdjustTokens() => new QeAdjustTokens.Builder()
        .TokenOfTop10(AdjustTokens.Get(QeAdEvents.EventTop10))
        .TokenOfTop20(AdjustTokens.Get(QeAdEvents.EventTop20))
        .TokenOfTop30(AdjustTokens.Get(QeAdEvents.EventTop30))
        .TokenOfTop40(AdjustTokens.Get(QeAdEvents.EventTop40))
        .TokenOfTop50(AdjustTokens.Get(QeAdEvents.EventTop50))
        .TokenOfTop60(AdjustTokens.Get(QeAdEvents.EventTop60))
        .TokenOfTotalAdsRevenue001(AD_REVENUE_PLACEHOLDER_TOKEN)
        .TokenOfAdImpressionRevenue(AD_REVENUE_PLACEHOLDER_TOKEN)
        .TokenOfTotalAdsRevenueFb(AdjustTokens.Get("total_ads_revenue_fb"))
        .TokenOfTotalAdsRevenueM(AdjustTokens.Get(QeAdEvents.EventTotalAdsRevenueM))
        .TokenOfTotalAdsRevenueN(AdjustTokens.Get(QeAdEvents.EventTotalAdsRevenueN))
        .Build();

    private void SubscribeHandler()
    {
        // Clears earlier subscriptions, so a repeated call does not make each callback run twice.
        // Removing a handler that was not added does nothing.
        UnsubscribeHandler();
        QeAdHandler.OnSdkInitSuccessCallBack += OnSdkInitSuccessCallBack;
        QeAdHandler.BannerLoadedSuccessCallBack += BannerLoadedSuccessCallBack;
        QeAdHandler.InterstitialClosedCallBack += InterstitialClosedCallBack;
        QeAdHandler.InterstitialShownCallBack += InterstitialShownCallBack;
        QeAdHandler.RewardedVideoPlaySuccessCallBack += RewardedVideoPlaySuccessCallBack;
        QeAdHandler.RewardedVideoCloseCallBack += RewardedVideoCloseCallBack;
        QeAdHandler.RewardedVideoPlayFailedCallBack += RewardVideoPlayFailCallBack;
        QeAdHandler.RewardedVideoGetRewardCallBack += RewardedVideoGetRewardCallBack;
        QeAdHandler.InterstitialPlayFailedCallBack += InterstitialPlayFailedCallBack;
    }

    /// <summary>
    /// The handler's events are static and would keep this object reachable and called. An event
    /// added in SubscribeHandler needs its matching removal here.
    /// </summary>
    private void UnsubscribeHandler()
    {
        QeAdHandler.OnSdkInitSuccessCallBack -= OnSdkInitSuccessCallBack;
        QeAdHandler.BannerLoadedSuccessCallBack -= BannerLoadedSuccessCallBack;
        QeAdHandler.InterstitialClosedCallBack -= InterstitialClosedCallBack;
        QeAdHandler.InterstitialShownCallBack -= InterstitialShownCallBack;
        QeAdHandler.RewardedVideoPlaySuccessCallBack -= RewardedVideoPlaySuccessCallBack;
        QeAdHandler.RewardedVideoCloseCallBack -= RewardedVideoCloseCallBack;
        QeAdHandler.RewardedVideoPlayFailedCallBack -= RewardVideoPlayFailCallBack;
        QeAdHandler.RewardedVideoGetRewardCallBack -= RewardedVideoGetRewardCallBack;
        QeAdHandler.InterstitialPlayFailedCallBack -= InterstitialPlayFailedCallBack;
        // The two consent events are not added by SubscribeHandler: this one is added after SDK
        // success and the next one when ShowGdpr asks for a dialog.
        QeAdHandler.ConsentCheckResultCallback -= ConsentCheckResultCallback;
        QeAdHandler.ConsentDialogDismissCallback -= ConsentDialogDismissCallback;
    }

    private void OnSdkInitSuccessCallBack()
    {
        // From here on ShowInterstitial goes past its init-failure report and IsInterstitialReady
        // can return true.
        _isQesdkInitSuccess = true;
        QeAdHandler.Instance.InitConsentManager(GdprTool.GoogleUmp, ProjectConstants.PRIVACY_URL);
        QeAdHandler.ConsentCheckResultCallback -= ConsentCheckResultCallback;
        QeAdHandler.ConsentCheckResultCallback += ConsentCheckResultCallback;
        InitOpenAd();
    }

    private void InitOpenAd()
    {
        // Both ids must be configured; with either one empty, or ads removed, the app-open plug-in
        // is not started.
        if (!IsRemoveAdsPurchased() && AdConfig.AndroidOpenAdAdmobId.Length > 0 && AdConfig.AndroidOpenAdMaxId.Length > 0)
        {
            OpenAd.InitOpenAdPlugin(AdConfig.AndroidOpenAdAdmobId, AdConfig.AndroidOpenAdMaxId);
        }
    }
}

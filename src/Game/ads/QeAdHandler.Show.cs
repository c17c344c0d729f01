using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;
using QeSdk.Scripts.Utils;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace QeSdk.Scripts;

// What the ad policy asks by ad type: show, hide, load on demand, and the per-unit settings of the plug-in.
// Each finds the unit of the network in use and then works by the record's class.
public sealed partial class QeAdHandler
{
    public const string NOT_INITIALIZED_ERROR = "PirnSDK not initialize,please call InitSDK first.";

    /// <summary>Shows the unit of <paramref name="adType"/>; the outcome arrives as events.</summary>
    public void ShowAd(AdType? adType, string? placement, Action<bool>? rvRewardedCallBack)
    {
        if (UnitForAction(adType) is { } unit)
        {
            ShowAdByData(unit, placement, rvRewardedCallBack);
        }
    }

    /// <summary>Hides a banner or medium rectangle.</summary>
    public void HideAd(AdType? adType)
    {
        if (_isInitSuccess && adType is not null && AdConfig.GetAdData(adType) is { } unit)
        {
            HideAdByData(unit);
        }
    }

    /// <summary>Whether the unit of <paramref name="adType"/> holds a loaded ad.</summary>
    public bool IsAdLoaded(AdType? adType) =>
        _isInitSuccess && adType is not null && AdConfig.GetAdData(adType) is { } unit && IsSuccessStatus(unit.Id);

    /// <summary>Loads the unit on demand unless it is loaded; banners load through their show instead.</summary>
    public void TriggerAd(AdType? adType, string? placement)
    {
        if (UnitForAction(adType) is not { } unit || IsSuccessStatus(unit.Id))
        {
            return;
        }

        switch (unit)
        {
            case MRecData mrec:
                RequestMrec(mrec.Id, mrec.MrecPosition, placement);
                break;
            case InterstitialData or OpenAdData or RewardedVideoData:
                LoadAdByData(unit, placement);
                break;
        }
    }

    /// <summary>Destroys a banner, or a medium rectangle that is not loading.</summary>
    public void DestroyAd(AdType? adType)
    {
        if (!_isInitSuccess || adType is null || AdConfig.GetAdData(adType) is not { } unit)
        {
            return;
        }

        if (unit is BannerData || (unit is MRecData && !IsLoadingStatus(unit.Id)))
        {
            DestroyOppAd(unit);
            SetIdleStatus(unit.Id);
        }
    }

    public void EnableAdAutoRefresh(AdType? adType, bool enable)
    {
        if (!_isInitSuccess || adType is null)
        {
            return;
        }

        switch (AdConfig.GetAdData(adType))
        {
            case BannerData banner:
                QeSdkBridge.EnableBannerAutoRefresh(banner.Id, enable);
                break;
            case MRecData mrec:
                QeSdkBridge.EnableMRecAutoRefresh(mrec.Id, enable);
                break;
        }
    }

    public void SetExtraParameterForMaxAd(AdType? adType, string? key, string? value)
    {
        switch (UnitForAction(adType))
        {
            case BannerData banner:
                QeSdkBridge.SetBannerExtraParametersForMax(banner.Id, key, value);
                break;
            case MRecData mrec:
                QeSdkBridge.SetMRecExtraParametersForMax(mrec.Id, key, value);
                break;
            case InterstitialData interstitial:
                QeSdkBridge.SetInterstitialExtraParametersForMax(interstitial.Id, key, value);
                break;
            case OpenAdData openAd:
                QeSdkBridge.SetOpenAdExtraParametersForMax(openAd.Id, key, value);
                break;
            case RewardedVideoData rewarded:
                QeSdkBridge.SetRewardedExtraParametersForMax(rewarded.Id, key, value);
                break;
        }
    }

    public void SetInterstitialReloadAfterFailed(AdType.Interstitial? adType, bool reload)
        => WithUnitId(adType, id => QeSdkBridge.SetInterstitialReloadAfterFailed(id, reload));

    public void SetOpenAdReloadAfterFailed(AdType.OpenAd? adType, bool reload)
        => WithUnitId(adType, id => QeSdkBridge.SetOpenAdReloadAfterFailed(id, reload));

    public void SetRvReloadAfterFailed(AdType.RewardedVideo? adType, bool reload)
        => WithUnitId(adType, id => QeSdkBridge.SetRVReloadAfterFailed(id, reload));

    /// <summary>Tells the plug-in that the game refused a show of <paramref name="adType"/>, and why.</summary>
    public void ReportShowAdLimitedByClient(AdType? adType, string? limitation, string? placement)
        => WithUnitId(adType, id => QeSdkBridge.ReportShowAdLimitedByClient(id, limitation, placement));

    /// <summary>Starts the plug-in's consent manager and relays its answers as the handler's own events.</summary>
    public void InitConsentManager(GdprTool defaultGdprTool, string? privacyPolicyLink)
    {
        QeSdkCallbacks.OnConsentCheckResultCallback -= AdSdkCallbacks_OnConsentCheckResultCallback;
        QeSdkCallbacks.OnConsentCheckResultCallback += AdSdkCallbacks_OnConsentCheckResultCallback;
        QeSdkCallbacks.OnConsentDialogDismissCallback -= AdSdkCallbacks_OnConsentDialogDismissCallback;
        QeSdkCallbacks.OnConsentDialogDismissCallback += AdSdkCallbacks_OnConsentDialogDismissCallback;
        QeSdkBridge.InitConsentManager(defaultGdprTool, privacyPolicyLink);
    }

    // The unit's id for a per-unit setting: unlike an acting operation, a setting does not wait for the start.
    private static void WithUnitId(AdType? adType, Action<string> call)
    {
        if (adType is not null && AdConfig.GetAdData(adType) is { } unit)
        {
            call(unit.Id);
        }
    }

    // The unit an acting operation works on; before the start it only says so in the bridge's log.
    private AdData? UnitForAction(AdType? adType)
    {
        if (!_isInitSuccess)
        {
            QeLogger.E(NOT_INITIALIZED_ERROR);
            return null;
        }

        return adType is null ? null : AdConfig.GetAdData(adType);
    }

    private void ShowAdByData(AdData unit, string? placement, Action<bool>? rvRewardedCallBack)
    {
        switch (unit)
        {
            case BannerData banner:
                ShowBanner(banner.Id, placement);
                break;
            case MRecData mrec:
                ShowMrec(mrec.Id, placement);
                break;
            case InterstitialData:
                ShowFullScreen(unit.Id, placement, QeSdkBridge.ShowInterstitial);
                break;
            case OpenAdData:
                ShowFullScreen(unit.Id, placement, QeSdkBridge.ShowOpenAd);
                break;
            case RewardedVideoData:
                _rvRewardedCallBack = rvRewardedCallBack;
                _tempRvRewardedGotten = false;
                ShowFullScreen(unit.Id, placement, QeSdkBridge.ShowRv);
                break;
        }
    }

    // Only a loaded unit is shown; a second show of the same ad finds it showing and is refused.
    private void ShowFullScreen(string id, string? placement, Action<string, string?> pluginShow)
    {
        if (IsSuccessStatus(id))
        {
            SetShowingStatus(id);
            pluginShow(id, placement);
        }
    }

    private void ShowBanner(string id, string? placement) => ShowPlaced<BannerData>(id, placement, QeSdkBridge.ShowBanner, "GGGG: ShowBanner");

    private void ShowMrec(string id, string? placement) => ShowPlaced<MRecData>(id, placement, QeSdkBridge.ShowMRec, trace: null);

    // A placed unit not yet loaded is loaded instead, while online, with every unit of its format; the policy
    // shows it again when the load reports back.
    private void ShowPlaced<T>(string id, string? placement, Action<string, string?> pluginShow, string? trace)
        where T : AdData
    {
        if (_BannerShow.GetValueOrDefault(id))
        {
            return;
        }

        if (trace is not null)
        {
            Log.Info(trace);
        }

        if (!IsSuccessStatus(id) && NetworkReachability.IsReachable())
        {
            if (trace is not null)
            {
                Log.Info(trace + " -- 1");
            }

            LoadEvery<T>();
            return;
        }

        _BannerShow[id] = true;
        pluginShow(id, placement);
    }

    private void LoadEvery<T>()
        where T : AdData
    {
        foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
        {
            if (unit is T)
            {
                LoadAdByData(unit, null);
            }
        }
    }

    private void HideAdByData(AdData unit)
    {
        switch (unit)
        {
            case BannerData:
                HideShown(unit.Id, QeSdkBridge.HideBanner);
                break;
            case MRecData:
                HideShown(unit.Id, QeSdkBridge.HideMRec);
                break;
        }
    }

    // A unit never shown is hidden once anyway, so a banner the plug-in put up on its own goes too.
    private static void HideShown(string id, Action<string> pluginHide)
    {
        if (_BannerShow.TryGetValue(id, out var shown) && !shown)
        {
            return;
        }

        _BannerShow[id] = false;
        pluginHide(id);
    }
}

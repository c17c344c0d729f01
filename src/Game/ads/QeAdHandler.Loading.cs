/*
 * Decides whether a load request reaches the plug-in. LoadAdByData picks the request method by
 * record class; that method checks the placement switch, the format switch, ad removal and the
 * unit's status, then marks the unit as loading and calls the bridge. After start-up,
 * LoadAdAfterInit requests the banner first, and the banner's callback comes back here to release
 * the rest. UpdateRemoveAdStatus clears the shared enable flag, which from then on stops all
 * formats but rewarded video.
 */
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;
using Zib.Engine.Diagnostics;

namespace QeSdk.Scripts;

// Load requests: one per unit at a time, only for formats that are enabled, and only rewarded videos once ads
// are removed. A failed load is not retried on a timer; the next request (a show, a close, a new start) retries.
public sealed partial class QeAdHandler
{
    /// <summary>Asks for a load of one unit by its record class; a request whose conditions fail is dropped.</summary>
    public void LoadAdByData(AdData? adData, string? placement)
    {
        // A null record matches no case, so a failed lookup by the caller ends quietly here.
        switch (adData)
        {
            case BannerData banner:
                RequestBanner(banner.Id, banner.BannerPosition, placement);
                break;
            case MRecData mrec:
                RequestMrec(mrec.Id, mrec.MrecPosition, placement);
                break;
            case InterstitialData interstitial:
                LoadInterstitial(interstitial.Id, placement);
                break;
            case OpenAdData openAd:
                LoadOpenAd(openAd.Id, placement);
                break;
            case RewardedVideoData rewarded:
                LoadRewardedVideo(rewarded.Id, placement);
                break;
        }
    }

#pragma warning disable IDE1006 // the operation names the bridge's callers use
    public void setPlacementDisableStatue(string adUnitId, bool status)
    {
        Log.Info($"QeAdSdk --- setPlacementDisableStatue adUnitId : {adUnitId},status : {BoolText(status)}");
        // Only stores the switch: true blocks later load requests for this id, while an ad already
        // loaded can still be shown because the show methods do not read it.
        _placementStatue[adUnitId] = status;
    }

    public bool getPlacementDisableStatue(string? adUnitId)
    {
        Log.Info("QeAdSdk --- getPlacementDisableStatue adUnitId : " + adUnitId);
        // An id that was never set counts as enabled, as does a null or empty one.
        if (string.IsNullOrEmpty(adUnitId) || !_placementStatue.TryGetValue(adUnitId, out var disabled))
        {
            Log.Info("QeAdSdk --- getPlacementDisableStatue adUnitId : false ");
            return false;
        }

        Log.Info("QeAdSdk --- getPlacementDisableStatue adUnitId : " + BoolText(disabled));
        return disabled;
    }

    /// <summary>
    /// True as soon as one banner unit of the network in use is switched off, even if others are
    /// not.
    /// </summary>
    public bool isDisableBanner() =>
        AdConfig.CurrMediationAdUnitConfigArray().Exists(unit => unit is BannerData && getPlacementDisableStatue(unit.Id));
#pragma warning restore IDE1006

    /// <summary>Switches the handler to rewarded videos only: every other format is hidden and stops loading.</summary>
    public void UpdateRemoveAdStatus()
    {
        // A second call finds the flag already cleared and leaves the units alone.
        if (_enableAd)
        {
            UnsubscribeNonRewardedCallbacks();
            foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
            {
                if (unit.AdType is AdType.RewardedVideo)
                {
                    continue;
                }

                // Has an effect only on banners and medium rectangles; a full-screen ad has no
                // hide call and is merely kept from loading again.
                HideAdByData(unit);
                if (unit is BannerData or MRecData)
                {
                    DestroyOppAd(unit);
                }
            }
        }

        _enableAd = false;
    }

    private void LoadAdAfterInit()
    {
        // With ads removed there is no banner to wait for, so rewarded videos load at once.
        if (!_enableAd)
        {
            foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
            {
                if (unit is RewardedVideoData)
                {
                    LoadAdByData(unit, null);
                }
            }

            return;
        }

        if (EnabledAdFormats.IsBannerEnabled && !isDisableBanner())
        {
            foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
            {
                if (unit is BannerData)
                {
                    LoadAdByData(unit, null);
                }
            }

            // The other formats are left for the banner's loaded or failed callback to start.
            return;
        }

        // With banners off no callback would come, so the rest is started directly.
        TryToLoadOtherAdsAfterBannerResult();
    }

    // The banner goes first so it is on screen soonest; its first result, loaded or failed, lets the rest load.
    private void TryToLoadOtherAdsAfterBannerResult()
    {
        if (!_shouldLoadOtherAdsAfterBannerResult)
        {
            return;
        }

        // Cleared before the loop, so this runs once: if the first banner load fails, the others
        // start, and a banner that loads later returns at the check above.
        _shouldLoadOtherAdsAfterBannerResult = false;
        foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
        {
            // The type pattern binds tighter than the and: interstitials and medium rectangles
            // both need ads enabled, rewarded videos do not. App-open units are not started here.
            if (unit is RewardedVideoData || (_enableAd && unit is InterstitialData or MRecData))
            {
                LoadAdByData(unit, null);
            }
        }
    }

    private void RequestBanner(string id, AdPosition position, string? placement)
    {
        if (!getPlacementDisableStatue(id) && EnabledAdFormats.IsBannerEnabled && _enableAd && IsNeedToLoadAd(id))
        {
            // Marked before the bridge call, so a second request made meanwhile finds the unit
            // loading and is dropped.
            SetLoadingStatus(id);
            QeSdkBridge.LoadBanner(id, position, placement);
        }
    }

    private void RequestMrec(string id, AdPosition position, string? placement)
    {
        if (!getPlacementDisableStatue(id) && EnabledAdFormats.IsMRecEnabled && _enableAd && IsNeedToLoadAd(id))
        {
            SetLoadingStatus(id);
            QeSdkBridge.LoadMRec(id, position, placement);
        }
    }

    private void LoadInterstitial(string id, string? placement)
    {
        if (!getPlacementDisableStatue(id) && EnabledAdFormats.IsInterEnabled && _enableAd && IsNeedToLoadAd(id))
        {
            SetLoadingStatus(id);
            QeSdkBridge.LoadInterstitial(id, placement);
        }
    }

    private void LoadOpenAd(string id, string? placement)
    {
        Log.Info("QeAdSdk --- IsOpenEnabled:  " + BoolText(EnabledAdFormats.IsOpenEnabled));
        if (!getPlacementDisableStatue(id) && EnabledAdFormats.IsOpenEnabled && _enableAd && IsNeedToLoadAd(id))
        {
            SetLoadingStatus(id);
            QeSdkBridge.LoadOpenAd(id, placement);
        }
    }

    private void LoadRewardedVideo(string id, string? placement)
    {
        // Leaves out the ad-removal check the other formats have, which keeps rewarded videos
        // available after ads are removed.
        if (!getPlacementDisableStatue(id) && EnabledAdFormats.IsRewardedEnabled && IsNeedToLoadAd(id))
        {
            SetLoadingStatus(id);
            QeSdkBridge.LoadRv(id, placement);
        }
    }

    // A unit of the network not in use, or one ads no longer show: the plug-in lets go of it if it ever had it.
    private void DestroyOppAd(AdData? adData)
    {
        // Units without a load-state entry are skipped, so the plug-in is not told to destroy an
        // id this handler has no state for.
        if (adData is null || string.IsNullOrEmpty(adData.Id) || !_loadKeyValues.ContainsKey(adData.Id))
        {
            return;
        }

        switch (adData)
        {
            case BannerData:
                QeSdkBridge.DestroyBanner(adData.Id);
                break;
            case MRecData:
                QeSdkBridge.DestroyMRec(adData.Id);
                break;
            case InterstitialData:
                QeSdkBridge.DestroyInterstitial(adData.Id);
                break;
            case OpenAdData:
                QeSdkBridge.DestroyOpenAd(adData.Id);
                break;
            case RewardedVideoData:
                QeSdkBridge.DestroyRv(adData.Id);
                break;
        }
    }
}

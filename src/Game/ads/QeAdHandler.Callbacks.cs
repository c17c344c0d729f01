/*
 * Closes the loop that the load and show calls open: a request marks a unit as loading or showing,
 * the plug-in answers here, and the status set here decides what the unit may do next. Banner
 * results also release the first loads of other formats. Rewarded videos carry two shared fields
 * from show to close: the caller's completion, stored by ShowAdByData, and a flag set by the
 * reward event. The order of status and event differs between handlers, and subscribers can see
 * the difference.
 */
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Utils;
using static QeSdk.Scripts.Bridges.QeSdkCallbacks;

namespace QeSdk.Scripts;

// The plug-in's callbacks: each moves the unit's load state, tells the policy through the handler's events, and
// a close or an opening asks for the next ad of the same unit at once.
public sealed partial class QeAdHandler
{
    // A close or an opening asks for the next ad of the unit, by its record in the network in use.
    private void ReloadUnit(string id) => LoadAdByData(Data.AdConfig.GetAdDataById(id), null);

    private static void Trace(string what, string id) => QeLogger.D($"{what} --- adUnitId:{id};");

    private static void TraceError(string what, string id, string? error) => QeLogger.D($"{what} --- adUnitId:{id};ErrorInfo:{error}");

    private void Interstitial_OnAdLoadedEvent(string id)
    {
        Trace(nameof(Interstitial_OnAdLoadedEvent), id);
        // Set before the event, so a subscriber that shows the ad at once passes the loaded check
        // in ShowFullScreen.
        SetSuccessStatus(id);
        InterstitialLoadedSuccessCallBack?.Invoke(id);
    }

    private void Interstitial_OnAdLoadFailedEvent(string id, string? error)
    {
        TraceError(nameof(Interstitial_OnAdLoadFailedEvent), id, error);
        // Ends the loading state. No reload follows here; a later request has to ask again.
        SetFailedStatus(id);
        InterstitialLoadedFailedCallBack?.Invoke(id, error);
    }

    private void Interstitial_OnAdDisplayedEvent(string id)
    {
        Trace(nameof(Interstitial_OnAdDisplayedEvent), id);
        SetShownStatus(id);
        InterstitialShownCallBack?.Invoke(id);
    }

    /// <summary>
    /// The ad could not be put up after ShowFullScreen had marked it as showing, so the status must
    /// leave that state or later loads would be dropped.
    /// </summary>
    private void Interstitial_OnAdDisplayFailedEvent(string id, string? error)
    {
        TraceError(nameof(Interstitial_OnAdDisplayFailedEvent), id, error);
        SetFailedStatus(id);
        InterstitialPlayFailedCallBack?.Invoke(id, error);
    }

    private void Interstitial_OnAdOpenedEvent(string id)
    {
        QeLogger.D($"{nameof(Interstitial_OnAdOpenedEvent)} --- adUnitId:{id}");
        InterstitialOpenedCallBack?.Invoke(id);
        // Subscribers hear of the opening before the next load is requested; the request still has
        // to pass the unit's load conditions.
        ReloadUnit(id);
    }

    private void Interstitial_OnAdClickedEvent(string id)
    {
        Trace(nameof(Interstitial_OnAdClickedEvent), id);
        InterstitialClickedCallBack?.Invoke(id);
    }

    private void Interstitial_OnAdHiddenEvent(string id)
    {
        Trace(nameof(Interstitial_OnAdHiddenEvent), id);
        // Must come before the reload, which would otherwise find the unit still marked as shown
        // and be dropped.
        SetIdleStatus(id);
        InterstitialClosedCallBack?.Invoke(id);
        ReloadUnit(id);
    }

    private void OpenAd_OnAdLoadedEvent(string id)
    {
        Trace(nameof(OpenAd_OnAdLoadedEvent), id);
        SetSuccessStatus(id);
        OpenAdLoadedSuccessCallBack?.Invoke(id);
    }

    private void OpenAd_OnAdLoadFailedEvent(string id, string? error)
    {
        TraceError(nameof(OpenAd_OnAdLoadFailedEvent), id, error);
        SetFailedStatus(id);
        OpenAdLoadedFailedCallBack?.Invoke(id, error);
    }

    private void OpenAd_OnAdDisplayedEvent(string id)
    {
        Trace(nameof(OpenAd_OnAdDisplayedEvent), id);
        // Replaces the showing mark that ShowFullScreen set before it called the plug-in.
        SetShownStatus(id);
        OpenAdShownCallBack?.Invoke(id);
    }

    // Like the other full-screen formats: a unit left showing would drop every later load until it closed.
    private void OpenAd_OnAdDisplayFailedEvent(string id, string? error)
    {
        TraceError(nameof(OpenAd_OnAdDisplayFailedEvent), id, error);
        SetFailedStatus(id);
        OpenAdPlayFailedCallBack?.Invoke(id, error);
    }

    private void OpenAd_OnAdOpenedEvent(string id)
    {
        QeLogger.D($"{nameof(OpenAd_OnAdOpenedEvent)} --- adUnitId:{id}");
        OpenAdOpenedCallBack?.Invoke(id);
        ReloadUnit(id);
    }

    private void OpenAd_OnAdClickedEvent(string id)
    {
        Trace(nameof(OpenAd_OnAdClickedEvent), id);
        OpenAdClickedCallBack?.Invoke(id);
    }

    private void OpenAd_OnAdHiddenEvent(string id)
    {
        Trace(nameof(OpenAd_OnAdHiddenEvent), id);
        SetIdleStatus(id);
        OpenAdClosedCallBack?.Invoke(id);
        // The record is looked up again by id; if none is found, LoadAdByData gets null and does
        // nothing.
        ReloadUnit(id);
    }

    private void Banner_OnAdLoadedEvent(string id)
    {
        Trace(nameof(Banner_OnAdLoadedEvent), id);
        SetSuccessStatus(id);
        BannerLoadedSuccessCallBack?.Invoke(id);
        // Runs on each banner result, but a one-time flag lets only the first one start the other
        // formats.
        TryToLoadOtherAdsAfterBannerResult();
    }

    private void Banner_OnAdLoadFailedEvent(string id, string? error)
    {
        TraceError(nameof(Banner_OnAdLoadFailedEvent), id, error);
        // Unlike the other load failures, the event goes out before the status changes, so a
        // subscriber still sees the banner in its earlier state.
        BannerLoadedFailedCallBack?.Invoke(id, error);
        SetFailedStatus(id);
        // A failed banner releases the other formats just as a loaded one does; without this call
        // they would go on waiting for a banner result.
        TryToLoadOtherAdsAfterBannerResult();
    }

    private void Banner_OnAdClickedEvent(string id)
    {
        Trace(nameof(Banner_OnAdClickedEvent), id);
        BannerAdClickedCallback?.Invoke(id);
    }

    /// <summary>
    /// Expanding and collapsing leave the load status alone, since the banner stays loaded.
    /// </summary>
    private void Banner_OnAdExpandedEvent(string id)
    {
        Trace(nameof(Banner_OnAdExpandedEvent), id);
        BannerAdExpandedCallback?.Invoke(id);
    }

    private void Banner_OnAdCollapsedEvent(string id)
    {
        Trace(nameof(Banner_OnAdCollapsedEvent), id);
        BannerAdCollapsedCallback?.Invoke(id);
    }

    private void MRec_OnAdLoadedEvent(string id)
    {
        Trace(nameof(MRec_OnAdLoadedEvent), id);
        // A medium rectangle shown too early is only loaded by ShowPlaced, so this status is what
        // lets the next show go through.
        SetSuccessStatus(id);
        MrecLoadedSuccessCallBack?.Invoke(id);
    }

    private void MRec_OnAdLoadFailedEvent(string id, string? error)
    {
        TraceError(nameof(MRec_OnAdLoadFailedEvent), id, error);
        SetFailedStatus(id);
        MrecLoadedFailedCallBack?.Invoke(id, error);
    }

    private void MRec_OnAdClickedEvent(string id)
    {
        Trace(nameof(MRec_OnAdClickedEvent), id);
        MrecAdClickedCallback?.Invoke(id);
    }

    private void MRec_OnAdExpandedEvent(string id)
    {
        Trace(nameof(MRec_OnAdExpandedEvent), id);
        MrecAdExpandedCallback?.Invoke(id);
    }

    private void MRec_OnAdCollapsedEvent(string id)
    {
        Trace(nameof(MRec_OnAdCollapsedEvent), id);
        MrecAdCollapsedCallback?.Invoke(id);
    }

    private void Rewarded_OnAdLoadedEvent(string id)
    {
        Trace(nameof(Rewarded_OnAdLoadedEvent), id);
        SetSuccessStatus(id);
        RewardedVideoLoadedSuccessCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdLoadFailedEvent(string id, string? error)
    {
        TraceError(nameof(Rewarded_OnAdLoadFailedEvent), id, error);
        SetFailedStatus(id);
        RewardedVideoLoadedFailedCallBack?.Invoke(id, error);
    }

    /// <summary>
    /// Reports that the video came on screen, not that it was watched; the reward arrives as its
    /// own event.
    /// </summary>
    private void Rewarded_OnAdDisplayedEvent(string id)
    {
        QeLogger.D($"OnAdRevenuePaidEvent --- adUnitId:{id};");
        SetShownStatus(id);
        RewardedVideoPlaySuccessCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdDisplayFailedEvent(string id, string? error)
    {
        QeLogger.D($"{nameof(Rewarded_OnAdDisplayFailedEvent)} --- adUnitId:{id}; ErrorInfo:{error}; ");
        // The event precedes the status change, so subscribers still see the unit as showing.
        RewardedVideoPlayFailedCallBack?.Invoke(id, error);
        SetFailedStatus(id);
    }

    /// <summary>
    /// Unlike the interstitial and app-open versions, this asks for no reload; the next video is
    /// requested at the close.
    /// </summary>
    private void Rewarded_OnAdOpenedEvent(string id)
    {
        QeLogger.D($"{nameof(Rewarded_OnAdOpenedEvent)} --- adUnitId:{id}");
        RewardedVideoOpenedCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdClickedEvent(string id)
    {
        Trace(nameof(Rewarded_OnAdClickedEvent), id);
        RewardedVideoClickCallBack?.Invoke(id);
    }

    private void Rewarded_OnAdReceivedRewardEvent(string id, string label, int amount)
    {
        QeLogger.D($"{nameof(Rewarded_OnAdReceivedRewardEvent)} --- adUnitId:{id}; Label:{label}; Amount:{amount};");
        // Remembered until the close, where it becomes the completion's argument; ShowAdByData
        // clears it before each rewarded show.
        _tempRvRewardedGotten = true;
        RewardedVideoGetRewardCallBack?.Invoke(id, label, amount);
    }

    private void Rewarded_OnAdHiddenEvent(string id)
    {
        Trace(nameof(Rewarded_OnAdHiddenEvent), id);
        // The completion gets true when a reward event came before this close and false otherwise:
        // reward then close gives true, close alone gives false.
        var completion = _rvRewardedCallBack;
        var rewarded = _tempRvRewardedGotten;
        completion?.Invoke(rewarded);
        // The unit is idle before the close event and the reload, but not yet while the completion
        // runs.
        SetIdleStatus(id);
        RewardedVideoCloseCallBack?.Invoke(id);
        // Both fields are cleared once used, so a second close without a new show calls no
        // completion.
        _rvRewardedCallBack = null;
        _tempRvRewardedGotten = false;
        ReloadUnit(id);
    }

    /// <summary>
    /// Both consent relays are attached by InitConsentManager, which detaches them first so that a
    /// repeated start does not deliver an answer twice.
    /// </summary>
    private void AdSdkCallbacks_OnConsentCheckResultCallback(bool isSubjectToGdpr) => ConsentCheckResultCallback?.Invoke(isSubjectToGdpr);

    private void AdSdkCallbacks_OnConsentDialogDismissCallback() => ConsentDialogDismissCallback?.Invoke();
}

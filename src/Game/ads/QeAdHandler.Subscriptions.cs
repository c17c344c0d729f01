/*
 * Attaches the handler's methods to the plug-in's callback events and detaches them again. InitSDK
 * enters through SubscribePluginCallbacks, which reads _enableAd to decide whether interstitial,
 * open, banner and MRec events are wired, then wires the rewarded ones regardless.
 * WireNonRewardedCallbacks serves both directions: it detaches its whole list first and attaches
 * it again only when asked to, so UnsubscribeNonRewardedCallbacks is the same call stopped
 * halfway.
 */
using QeSdk.Scripts.Bridges;
using static QeSdk.Scripts.Bridges.QeSdkCallbacks;

namespace QeSdk.Scripts;

// Which plug-in callbacks the handler hears: rewarded videos always, every other format only while ads are shown.
public sealed partial class QeAdHandler
{
    /// <summary>
    /// InitSDK must set _enableAd before this call, since the branch below reads it. It calls this
    /// before it asks the plug-in to initialise, so the handlers are in place when the first
    /// answers arrive, and also when remote configuration has turned every format off.
    /// </summary>
    private void SubscribePluginCallbacks()
    {
        if (_enableAd)
        {
            WireNonRewardedCallbacks(on: true);
            // Removing a handler that was never added does nothing, so the first start passes
            // through here harmlessly. Removal works because two delegates made from the same
            // method on the same target compare equal; a lambda written out in both lines would
            // not match and would pile up.
            QeSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback -= Interstitial_OnAdOpenedEvent;
            QeSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback += Interstitial_OnAdOpenedEvent;
            QeSdkCallbacks.OpenAd.OnOpenAdOpenedCallback -= OpenAd_OnAdOpenedEvent;
            QeSdkCallbacks.OpenAd.OnOpenAdOpenedCallback += OpenAd_OnAdOpenedEvent;
        }

        // Subscribing anew replaces, so a second start never hears a callback twice.
        Rv.OnRvAdClickedCallback -= Rewarded_OnAdClickedEvent;
        Rv.OnRvAdClickedCallback += Rewarded_OnAdClickedEvent;
        Rv.OnRvAdDisplayedCallback -= Rewarded_OnAdDisplayedEvent;
        Rv.OnRvAdDisplayedCallback += Rewarded_OnAdDisplayedEvent;
        Rv.OnRvAdFailedToDisplayCallback -= Rewarded_OnAdDisplayFailedEvent;
        Rv.OnRvAdFailedToDisplayCallback += Rewarded_OnAdDisplayFailedEvent;
        // The plug-in's closed event goes to the handler named hidden, a pairing the interstitial
        // and open ad lists below repeat.
        Rv.OnRvAdClosedCallback -= Rewarded_OnAdHiddenEvent;
        Rv.OnRvAdClosedCallback += Rewarded_OnAdHiddenEvent;
        Rv.OnRvAdLoadedCallback -= Rewarded_OnAdLoadedEvent;
        Rv.OnRvAdLoadedCallback += Rewarded_OnAdLoadedEvent;
        Rv.OnRvAdLoadFailedCallback -= Rewarded_OnAdLoadFailedEvent;
        Rv.OnRvAdLoadFailedCallback += Rewarded_OnAdLoadFailedEvent;
        Rv.OnRvAdRewardedCallback -= Rewarded_OnAdReceivedRewardEvent;
        Rv.OnRvAdRewardedCallback += Rewarded_OnAdReceivedRewardEvent;
        Rv.OnRvAdOpenedCallback -= Rewarded_OnAdOpenedEvent;
        Rv.OnRvAdOpenedCallback += Rewarded_OnAdOpenedEvent;
    }

    /// <summary>
    /// Leaves the rewarded subscriptions alone, so rewarded videos are still heard afterwards.
    /// Calling it twice, or before anything was attached, changes nothing.
    /// </summary>
    private void UnsubscribeNonRewardedCallbacks() => WireNonRewardedCallbacks(on: false);

    /// <summary>
    /// Leaves each listed handler attached once when on is true and not at all when it is false,
    /// whatever came before. Two calls with true go from 0 to 1, then back to 0 and up to 1 again.
    /// A new callback needs a line in both halves: without the removal a second start would hear it
    /// twice, without the addition it would not be heard.
    /// </summary>
    private void WireNonRewardedCallbacks(bool on)
    {
        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback -= Interstitial_OnAdLoadedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback -= Interstitial_OnAdLoadFailedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback -= Interstitial_OnAdDisplayedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdClickedCallback -= Interstitial_OnAdClickedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback -= Interstitial_OnAdHiddenEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback -= Interstitial_OnAdDisplayFailedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdLoadedCallback -= OpenAd_OnAdLoadedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdLoadFailedCallback -= OpenAd_OnAdLoadFailedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdDisplayedCallback -= OpenAd_OnAdDisplayedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdClickedCallback -= OpenAd_OnAdClickedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdClosedCallback -= OpenAd_OnAdHiddenEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdFailedToDisplayCallback -= OpenAd_OnAdDisplayFailedEvent;
        // Banners and MRecs are wired for collapsed and expanded events where the full-screen
        // formats have displayed, closed and failed-to-display ones.
        QeSdkCallbacks.Banner.OnBannerClickedCallback -= Banner_OnAdClickedEvent;
        QeSdkCallbacks.Banner.OnBannerCollapsedCallback -= Banner_OnAdCollapsedEvent;
        QeSdkCallbacks.Banner.OnBannerExpandedCallback -= Banner_OnAdExpandedEvent;
        QeSdkCallbacks.Banner.OnBannerLoadedCallback -= Banner_OnAdLoadedEvent;
        QeSdkCallbacks.Banner.OnBannerLoadFailedCallback -= Banner_OnAdLoadFailedEvent;
        MRec.OnMRecClickedCallback -= MRec_OnAdClickedEvent;
        MRec.OnMRecCollapsedCallback -= MRec_OnAdCollapsedEvent;
        MRec.OnMRecExpandedCallback -= MRec_OnAdExpandedEvent;
        MRec.OnMRecLoadedCallback -= MRec_OnAdLoadedEvent;
        MRec.OnMRecLoadFailedCallback -= MRec_OnAdLoadFailedEvent;
        // Switching off ends here, with the removals above already done.
        if (!on)
        {
            return;
        }

        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += Interstitial_OnAdLoadedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback += Interstitial_OnAdLoadFailedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback += Interstitial_OnAdDisplayedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdClickedCallback += Interstitial_OnAdClickedEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback += Interstitial_OnAdHiddenEvent;
        QeSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback += Interstitial_OnAdDisplayFailedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdLoadedCallback += OpenAd_OnAdLoadedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdLoadFailedCallback += OpenAd_OnAdLoadFailedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdDisplayedCallback += OpenAd_OnAdDisplayedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdClickedCallback += OpenAd_OnAdClickedEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdClosedCallback += OpenAd_OnAdHiddenEvent;
        QeSdkCallbacks.OpenAd.OnOpenAdFailedToDisplayCallback += OpenAd_OnAdDisplayFailedEvent;
        QeSdkCallbacks.Banner.OnBannerClickedCallback += Banner_OnAdClickedEvent;
        QeSdkCallbacks.Banner.OnBannerCollapsedCallback += Banner_OnAdCollapsedEvent;
        QeSdkCallbacks.Banner.OnBannerExpandedCallback += Banner_OnAdExpandedEvent;
        QeSdkCallbacks.Banner.OnBannerLoadedCallback += Banner_OnAdLoadedEvent;
        QeSdkCallbacks.Banner.OnBannerLoadFailedCallback += Banner_OnAdLoadFailedEvent;
        MRec.OnMRecClickedCallback += MRec_OnAdClickedEvent;
        MRec.OnMRecCollapsedCallback += MRec_OnAdCollapsedEvent;
        MRec.OnMRecExpandedCallback += MRec_OnAdExpandedEvent;
        MRec.OnMRecLoadedCallback += MRec_OnAdLoadedEvent;
        MRec.OnMRecLoadFailedCallback += MRec_OnAdLoadFailedEvent;
    }
}

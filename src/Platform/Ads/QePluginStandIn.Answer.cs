/*
 * Answers the plug-in's static methods by name: Answer handles the global calls itself and passes
 * other names to AnswerFormat, where Split takes them apart into a verb and a message prefix.
 * Queries return at once, while starts, loads and consent checks report later as JSON messages
 * through AnswerAfter. The set of loaded ids links the steps: a load adds its id when the answer
 * falls due, and a full-screen show takes it out again. Banners live apart from that, in a set of
 * shown ids and a map of their views. Impressions of both kinds go through PayImpression.
 */
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib.Platform.Ads;

public sealed partial class QePluginStandIn
{
    /// <summary>
    /// Stored for its getter alone; no message or revenue depends on either of these two flags.
    /// </summary>
    private bool _logTaEvent;
    private bool _logFirebaseImpression;

    private object? Answer(string method, object?[] args)
    {
        if (RecordCalls)
        {
            // Recorded before the dispatch, so a call that ends in MissingMethodException is
            // listed too. The argument array itself is kept, not a copy.
            _calls.Add((method, args));
        }

        switch (method)
        {
            case "isSdkInitialized":
                return Initialized;
            case "getSdkVersion":
                return "desktop-1.0";
            case "initializeSdk":
                Start();
                return null;
            case "initializeSdkWithMediation":
                Mediation = (int)args[0]!;
                Start();
                return null;
            case "setDefaultMediationPlatform" or "switchMediationPlatform":
                Mediation = (int)args[0]!;
                return null;
            case "getPlatform":
                return Mediation;
            case "initConsentManager":
                Later("OnConsentCheckResult", ("isSubjectToGDPR", SubjectToGdpr));
                return null;
            case "isSubjectToGDPR":
                return SubjectToGdpr;
            case "showConsentDialog":
                // A true first argument asks for the dialog even where GDPR does not apply, but
                // nothing shows while ConsentDialogShows is off. The caller learns at once whether
                // to expect a dismiss message.
                var shows = ConsentDialogShows && ((bool)args[0]! || SubjectToGdpr);
                if (shows)
                {
                    Later("OnConsentDialogDismiss");
                }

                return shows;
            case "setIsLogTaEvent":
                _logTaEvent = (bool)args[0]!;
                return null;
            case "isLogTaEvent":
                return _logTaEvent;
            case "setIsLogFirebaseAdImpressionEvent":
                _logFirebaseImpression = (bool)args[0]!;
                return null;
            case "isLogFirebaseAdImpressionEvent":
                return _logFirebaseImpression;
            case "getFrequencyOfEvent":
                return 0;
            case "getLtAdValue":
                return LifetimeRevenue;
            case "getRcString" or "getRcDouble" or "getRcInt" or "getRcBool":
                // The stored value goes back with the type it was put in as, whichever getter
                // asked; the caller's default is the second argument.
                return args[0] is string key && RemoteValues.TryGetValue(key, out var remote) ? remote : args[1];
            case "enableDebug" or "showMediationDebugger" or "setHasUserConsent" or "setGameLevel" or "setUserId"
                or "setExtraParameter" or "setDayCountSinceInstall" or "setMute" or "onRemoteConfigFetchCompleted"
                or "reportShowAdLimitedByClient" or "trackEvent" or "setAdjustTokens":
                return null;
        }

        return AnswerFormat(method, args);
    }

    private object? AnswerFormat(string method, object?[] args)
    {
        // For banners the id must be the first argument; a missing or non-string id becomes the
        // empty string.
        var (verb, prefix) = Split(method);
        var id = args.ElementAtOrDefault(0) as string ?? "";
        switch (verb)
        {
            case "load":
                Load(prefix, id);
                return null;
            case "is":
                return _loaded.Contains(id);
            case "show" when prefix is "OnBanner" or "OnMRec":
                ShowBanner(id);
                return null;
            case "show":
                Show(prefix, id);
                return null;
            case "hide":
                HideBanner(id);
                return null;
            case "destroy":
                _loaded.Remove(id);
                HideBanner(id);
                return null;
            case "settings":
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    // The verb of a per-format method and the message prefix of its format.
    private static (string Verb, string Prefix) Split(string method)
    {
        string[] formats = ["Interstitial", "OpenAd", "Rv", "RV", "Rewarded", "Banner", "MRec"];
        foreach (var format in formats)
        {
            // The first format in list order that occurs in the name wins. Position 0 is passed
            // over as well as -1, because a verb must come before the format.
            var at = method.IndexOf(format, StringComparison.Ordinal);
            if (at <= 0)
            {
                continue;
            }

            // The three spellings of rewarded video share "OnRv", which ShowFullScreen compares
            // against. So "showRewardedAd" gives "show" and "OnRv", and "isInterstitialReady"
            // gives "is" and "OnInterstitial".
            var prefix = format switch
            {
                "RV" or "Rewarded" => "OnRv",
                _ => "On" + format,
            };
            var verb = method[..at] switch
            {
                "load" or "show" or "hide" or "destroy" => method[..at],
                "is" when method.EndsWith("Ready", StringComparison.Ordinal) => "is",
                "set" or "enable" => "settings",
                _ => "",
            };
            return (verb, prefix);
        }

        return ("", "");
    }

    /// <summary>
    /// Initialized turns true only after the answer delay, just before the callback goes out, so a
    /// query right after the start still gets false.
    /// </summary>
    private void Start() => AnswerAfter(Message("OnSdkInitializedCallback", []), () => Initialized = true);

    private void Load(string prefix, string id)
    {
        if (NoFill)
        {
            Later(prefix + "LoadFailedCallback", ("ad_id", id), ("error", NO_FILL_ERROR));
            return;
        }

        // The id is marked loaded before the message is delivered, so a handler can show the ad
        // straight away. With HoldAnswers set, the ad is ready while its message still waits.
        AnswerAfter(Message(prefix + "LoadedCallback", [("ad_id", id)]), () => _loaded.Add(id));
    }

    private void Show(string prefix, string id)
    {
        // Taking the id out uses up the load: a second show without a new load answers "Ad not
        // ready".
        if (!_loaded.Remove(id))
        {
            Later(prefix + "DisplayFailedCallback", ("ad_id", id), ("error", NOT_READY_ERROR));
            return;
        }

        Unawaited.Run(ShowFullScreen(prefix, id), "QePluginStandIn.ShowFullScreen");
    }

    private async Task ShowFullScreen(string prefix, string id)
    {
        try
        {
            var rewarded = prefix == "OnRv";
            var card = AdPlaceholder.Show(rewarded, ShowSeconds);
            _shownCard = card;
            card.Clicked += () => Deliver(Message(prefix + "ClickedCallback", [("ad_id", id)]));
            Deliver(Message(prefix + "DisplayedCallback", [("ad_id", id)]));
            PayImpression(rewarded ? REWARDED_FORMAT : INTER_FORMAT);
            if (AutoClose)
            {
                await Frames.WaitUntil(() => card.CountdownDone || card.SceneObject.IsDestroyed);
                card.Close();
            }

            var earned = await card.Closed;
            // Cleared before the last messages, so a handler of them sees no full-screen ad. The
            // reward goes out ahead of the closed message.
            _shownCard = null;
            if (rewarded && earned)
            {
                Deliver(Message("OnRvRewardedCallback", [("ad_id", id), ("reward_label", RewardLabel), ("reward_amount", RewardAmount)]));
            }

            Deliver(Message(prefix + "ClosedCallback", [("ad_id", id)]));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception("Ad plug-in stand-in show", e);
        }
    }

    private void ShowBanner(string id)
    {
        if (_shownBanners.Add(id))
        {
            // Points become pixels at 160 dpi to one: 50 points at 320 dpi are 100 pixels. The
            // function is read again on each refit, so a changed height or dpi takes effect while
            // the banner shows.
            _bannerViews[id] = BannerPlaceholder.Show(() => Screen.Dpi / 160f * BannerHeightPoints(), () => ClickBanner(id));
            PayImpression(BANNER_FORMAT);
        }
    }

    // The promotion closes at once on its close button: a click owes no watching time.
    private void ClickBanner(string id)
    {
        Deliver(Message("OnBannerClickedCallback", [("ad_id", id)]));
        // This card is not kept in _shownCard, so it neither counts as a full-screen ad nor sends
        // displayed or closed messages or revenue.
        AdPlaceholder.Show(rewarded: false, seconds: 0f);
    }

    private void HideBanner(string id)
    {
        _shownBanners.Remove(id);
        if (_bannerViews.Remove(id, out var view) && !view.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(view.SceneObject);
        }
    }

    // Every impression the plug-in counts is paid for: the maker's SDK reports its revenue to the game.
    private void PayImpression(string format)
    {
        var revenue = format switch
        {
            REWARDED_FORMAT => REWARDED_REVENUE,
            INTER_FORMAT => INTER_REVENUE,
            _ => BANNER_REVENUE,
        };
        // Added before the send, so a receiver that asks for "getLtAdValue" gets a total including
        // this impression. The message bypasses Deliver, so HoldAnswers does not delay it.
        LifetimeRevenue += revenue;
        var json = JsonSerializer.Serialize(new Dictionary<string, object> { ["Revenue"] = revenue, ["AdFormat"] = format });
        PlatformMessages.Send(REVENUE_RECEIVER, REVENUE_METHOD, json);
    }
}

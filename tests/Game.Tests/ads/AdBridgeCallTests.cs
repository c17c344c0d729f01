using QeSdk.Scripts;
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Utils;
using Zib.Engine.Platform;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.ads;

public sealed class AdBridgeCallTests : AdBridgeTest
{
    /// <summary>
    /// Each row holds a label, the call, the plug-in method it must reach and the arguments as they
    /// arrive there. Enums arrive as numbers, and values outside the enum get a fallback: network 5
    /// becomes 0, counted event 9 becomes -1, banner position 12 becomes 0. Null texts are passed
    /// on as null. The limited-show report changes its order on the way: the caller gives the
    /// reason before the placement, the plug-in receives the placement before the reason.
    /// </summary>
    public static TheoryData<string, Action, string, object?[]> Calls => new()
    {
        { "facade init check", () => QeAdSdk.IsSdkInitialized(), "isSdkInitialized", [] },
        { "facade version", () => QeAdSdk.GetSdkVersion(), "getSdkVersion", [] },
        { "default network", () => QeAdSdk.SetDefaultMediation(Mediation.Admob), "setDefaultMediationPlatform", [1] },
        { "switch network", () => QeAdSdk.SwitchMediation((Mediation)5), "switchMediationPlatform", [0] },
        { "debug", () => QeAdSdk.EnableDebug(true), "enableDebug", [true] },
        { "debugger", () => QeAdSdk.ShowMediationDebugger(), "showMediationDebugger", [] },
        { "frequency top 60", () => QeAdSdk.GetFrequencyOfEvent(CountedEvent.Top60), "getFrequencyOfEvent", [6] },
        { "frequency out of range", () => QeAdSdk.GetFrequencyOfEvent((CountedEvent)9), "getFrequencyOfEvent", [-1] },
        { "lifetime value", () => QeAdSdk.GetLtAdValue(), "getLtAdValue", [] },
        { "level", () => QeAdSdk.SetGameLevel(12), "setGameLevel", [12] },
        { "user id", () => QeAdSdk.SetUserId(null), "setUserId", [null] },
        { "extra parameter", () => QeAdSdk.SetExtraParameter("k", "v"), "setExtraParameter", ["k", "v"] },
        { "install days", () => QeAdSdk.SetDayCountSinceInstall(3), "setDayCountSinceInstall", [3] },
        { "mute", () => QeAdSdk.SetMute(true), "setMute", [true] },
        { "gdpr", () => QeAdSdk.IsSubjectToGdpr(), "isSubjectToGDPR", [] },
        { "consent dialog", () => QeAdSdk.ShowConsentDialog(true), "showConsentDialog", [true] },
        { "user consent", () => QeAdSdk.SetHasUserConsent(false), "setHasUserConsent", [false] },
        { "ta switch", () => QeAdSdk.SetIsLogTaEvent(true), "setIsLogTaEvent", [true] },
        { "ta query", () => QeAdSdk.IsLogTaEvent(), "isLogTaEvent", [] },
        { "impression switch", () => QeAdSdk.SetIsLogFirebaseAdImpressionEvent(true), "setIsLogFirebaseAdImpressionEvent", [true] },
        { "impression query", () => QeAdSdk.IsLogFirebaseAdImpressionEvent(), "isLogFirebaseAdImpressionEvent", [] },
        { "event without parameters", () => QeAdSdk.TrackEvent("ev", null), "trackEvent", ["ev", null] },
        { "fetched", () => QeAdSdk.OnRemoteConfigFetchCompleted(), "onRemoteConfigFetchCompleted", [] },
        { "init", () => QeSdkBridge.InitializeSdk(), "initializeSdk", [] },
        { "init with admob", () => QeSdkBridge.InitializeSdk(Mediation.Admob), "initializeSdkWithMediation", [1] },
        { "init with max", () => QeSdkBridge.InitializeSdk(Mediation.Max), "initializeSdkWithMediation", [0] },
        { "consent manager", () => QeSdkBridge.InitConsentManager(GdprTool.GoogleUmp, "https://x/p"), "initConsentManager", [1, "https://x/p"] },
        { "platform", () => QeSdkBridge.GetMediation(), "getPlatform", [] },
        { "limited show", () => QeSdkBridge.ReportShowAdLimitedByClient("U", "Ad not ready", "GameEnter"), "reportShowAdLimitedByClient", ["U", "GameEnter", "Ad not ready"] },
        { "rc string", () => QeSdkBridge.GetRcString("k", "d"), "getRcString", ["k", "d"] },
        { "rc double", () => QeSdkBridge.GetRcDouble("k", 1.5), "getRcDouble", ["k", 1.5] },
        { "rc int", () => QeSdkBridge.GetRcInt("k", 7), "getRcInt", ["k", 7] },
        { "rc bool", () => QeSdkBridge.GetRcBool("k", true), "getRcBool", ["k", true] },
        { "interstitial load", () => QeSdkBridge.LoadInterstitial("U", "GameFinish"), "loadInterstitial", ["U", "GameFinish"] },
        { "interstitial ready", () => QeSdkBridge.IsInterstitialReady("U"), "isInterstitialReady", ["U"] },
        { "interstitial show", () => QeSdkBridge.ShowInterstitial("U", null), "showInterstitial", ["U", null] },
        { "interstitial destroy", () => QeSdkBridge.DestroyInterstitial("U"), "destroyInterstitial", ["U"] },
        { "interstitial reload", () => QeSdkBridge.SetInterstitialReloadAfterFailed("U", true), "setInterstitialReloadAfterFailed", ["U", true] },
        { "interstitial extra", () => QeSdkBridge.SetInterstitialExtraParametersForMax("U", "k", "v"), "setInterstitialExtraParametersForMax", ["U", "k", "v"] },
        { "open load", () => QeSdkBridge.LoadOpenAd("U", "p"), "loadOpenAd", ["U", "p"] },
        { "open ready", () => QeSdkBridge.IsOpenAdReady("U"), "isOpenAdReady", ["U"] },
        { "open show", () => QeSdkBridge.ShowOpenAd("U", "p"), "showOpenAd", ["U", "p"] },
        { "open destroy", () => QeSdkBridge.DestroyOpenAd("U"), "destroyOpenAd", ["U"] },
        { "open reload", () => QeSdkBridge.SetOpenAdReloadAfterFailed("U", false), "setOpenAdReloadAfterFailed", ["U", false] },
        { "open extra", () => QeSdkBridge.SetOpenAdExtraParametersForMax("U", "k", "v"), "setOpenAdExtraParametersForMax", ["U", "k", "v"] },
        { "rewarded load", () => QeSdkBridge.LoadRv("U", "Revive"), "loadRv", ["U", "Revive"] },
        { "rewarded ready", () => QeSdkBridge.IsRvReady("U"), "isRvReady", ["U"] },
        { "rewarded show", () => QeSdkBridge.ShowRv("U", "Revive"), "showRv", ["U", "Revive"] },
        { "rewarded destroy", () => QeSdkBridge.DestroyRv("U"), "destroyRv", ["U"] },
        { "rewarded reload", () => QeSdkBridge.SetRVReloadAfterFailed("U", true), "setRVReloadAfterFailed", ["U", true] },
        { "rewarded extra", () => QeSdkBridge.SetRewardedExtraParametersForMax("U", "k", "v"), "setRewardedExtraParametersForMax", ["U", "k", "v"] },
        { "banner load bottom", () => QeSdkBridge.LoadBanner("U", AdPosition.BottomCenter, "p"), "loadBanner", ["U", 0, "p"] },
        { "banner load top right", () => QeSdkBridge.LoadBanner("U", AdPosition.TopRight, "p"), "loadBanner", ["U", 8, "p"] },
        { "banner load out of range", () => QeSdkBridge.LoadBanner("U", (AdPosition)12, "p"), "loadBanner", ["U", 0, "p"] },
        { "banner ready", () => QeSdkBridge.IsBannerReady("U"), "isBannerReady", ["U"] },
        { "banner show", () => QeSdkBridge.ShowBanner("U", "p"), "showBanner", ["U", "p"] },
        { "banner hide", () => QeSdkBridge.HideBanner("U"), "hideBanner", ["U"] },
        { "banner destroy", () => QeSdkBridge.DestroyBanner("U"), "destroyBanner", ["U"] },
        { "banner refresh", () => QeSdkBridge.EnableBannerAutoRefresh("U", true), "enableBannerAutoRefresh", ["U", true] },
        { "banner extra", () => QeSdkBridge.SetBannerExtraParametersForMax("U", "k", "v"), "setBannerExtraParametersForMax", ["U", "k", "v"] },
        { "mrec load", () => QeSdkBridge.LoadMRec("U", AdPosition.Centered, "p"), "loadMRec", ["U", 1, "p"] },
        { "mrec ready", () => QeSdkBridge.IsMRecReady("U"), "isMRecReady", ["U"] },
        { "mrec show", () => QeSdkBridge.ShowMRec("U", "p"), "showMRec", ["U", "p"] },
        { "mrec hide", () => QeSdkBridge.HideMRec("U"), "hideMRec", ["U"] },
        { "mrec destroy", () => QeSdkBridge.DestroyMRec("U"), "destroyMRec", ["U"] },
        { "mrec refresh", () => QeSdkBridge.EnableMRecAutoRefresh("U", false), "enableMRecAutoRefresh", ["U", false] },
        { "mrec extra", () => QeSdkBridge.SetMRecExtraParametersForMax("U", "k", "v"), "setMRecExtraParametersForMax", ["U", "k", "v"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_reaches_the_plug_in_with_its_method_and_encoded_arguments(string name, Action call, string method, object?[] args)
    {
        _ = name;
        call();

        // Exactly one call may be recorded, so a bridge method that makes an extra plug-in call
        // fails here even when its own call is right. Method names are compared with exact case,
        // as in "isSubjectToGDPR" or "loadMRec".
        Assert.Equal(method, Assert.Single(Plugin.Calls).Method);
        Assert.Equal(args, Plugin.Calls[0].Args);
    }

    [Fact]
    public void The_facade_reports_the_handlers_network_and_switches_its_own_log_before_the_plug_in()
    {
        QeAdHandler.Instance.currentmeidation = Mediation.Admob;
        Assert.Equal(Mediation.Admob, QeAdSdk.GetMediation());
        // The network was answered from the handler alone, without asking the plug-in.
        Assert.Empty(Plugin.Calls);

        // Removes the registered classes, so the next plug-in call has to throw. That failure
        // makes the order visible: the log switch, which the base class turned off, can be on
        // afterwards only if it was set before the call that threw.
        JavaClass.ResetAll();
        Assert.Throws<JavaCallException>(() => QeAdSdk.EnableDebug(true));
        Assert.True(QeLogger.LogEnabled);
    }

    [Fact]
    public void The_first_plug_in_call_creates_the_callback_receiver()
    {
        // No plug-in call has been made yet in this test, and the receiver does not exist until
        // one is.
        Assert.Null(QeSdkCallbacks.Instance);

        QeAdSdk.SetMute(true);

        Assert.NotNull(QeSdkCallbacks.Instance);
        // Platform messages are addressed by object name, so the receiver's scene object must
        // carry exactly this name to be found.
        Assert.Equal(QeSdkCallbacks.RECEIVER_NAME, QeSdkCallbacks.Instance.SceneObject.Name);
    }

    [Fact]
    public void Event_parameters_travel_as_a_typed_bundle_in_map_order()
    {
        // One value for each supported type. The long is above the int maximum of 2,147,483,647,
        // so it cannot pass through an int unharmed, and both fractions are exact in binary, so no
        // rounding blurs the comparison.
        var parameters = new Dictionary<string, object?>
        {
            ["s"] = "text",
            ["i"] = 3,
            ["l"] = 4_000_000_000L,
            ["f"] = 1.5f,
            ["d"] = 2.25,
            ["b"] = true,
        };

        QeAdSdk.TrackEvent("ad_value", parameters);

        var args = LastArgs("trackEvent");
        Assert.Equal("ad_value", args[0]);
        // The argument is a Java object wrapper; the bundle with the recorded values is the
        // instance inside it.
        var bundle = Assert.IsType<BundleStandIn>(Assert.IsType<JavaObject>(args[1]).Instance);
        // Compared as a list of pairs, so the order counts as well as keys and values.
        Assert.Equal(parameters.ToList(), bundle.Values);
    }

    /// <summary>
    /// Null, an unsigned int and a short are refused although the int 7 would be accepted: the
    /// bridge does not widen a number to a type it supports.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(7u)]
    [InlineData((short)7)]
    public void An_unsupported_parameter_value_raises_the_type_error_and_sends_nothing(object? value)
    {
        // The good entry comes first, so the error is raised after a value was already accepted,
        // and still no half-filled event may go out.
        var parameters = new Dictionary<string, object?> { ["fine"] = 1, ["bad"] = value };

        var error = Assert.Throws<ArgumentException>(() => QeAdSdk.TrackEvent("ad_value", parameters));

        // Only the start is compared, which leaves room for details after the fixed text.
        Assert.StartsWith(QeSdkAndroid.BUNDLE_TYPE_ERROR, error.Message);
        // Looks for this one method and does not demand an empty list, so other recorded calls
        // would not matter.
        Assert.DoesNotContain(Plugin.Calls, call => call.Method == "trackEvent");
    }

    [Fact]
    public void Attribution_tokens_go_through_the_plug_ins_builder_slot_by_slot_with_nulls_for_empty_slots()
    {
        // Sets three of the eleven slots: the first, the ninth and the last. Gaps on both sides of
        // the ninth show that a token keeps its place and does not slide into an empty slot.
        var tokens = new QeAdjustTokens.Builder().TokenOfTop10("aaaaaa").TokenOfTotalAdsRevenueFb("fbfbfb").TokenOfTotalAdsRevenueN("nnnnnn").Build();

        QeAdSdk.SetAdjustTokens(tokens);

        var record = Assert.IsType<AdjustTokensStandIn>(Assert.IsType<JavaObject>(LastArgs("setAdjustTokens")[0]).Instance);
        // Each setter is called, in the fixed order, even when its slot has no token.
        Assert.Equal(AdjustTokensStandIn.Setters, record.Calls.Select(call => call.Setter));
        Assert.Equal(["aaaaaa", null, null, null, null, null, null, null, "fbfbfb", null, "nnnnnn"], record.Calls.Select(call => call.Token));
    }

    [Fact]
    public void The_token_map_names_ten_slots_and_leaves_out_empty_ones_and_the_fb_series()
    {
        var builder = new QeAdjustTokens.Builder();
        // A new builder starts with no token in any slot.
        Assert.All(builder.Build().InOrder(), Assert.Null);
        builder.TokenOfTop10("t10").TokenOfTop20("t20").TokenOfTop30("t30").TokenOfTop40("t40").TokenOfTop50("t50").TokenOfTop60("t60")
            .TokenOfAdImpressionRevenue("imp").TokenOfTotalAdsRevenue001("tot").TokenOfTotalAdsRevenueFb("fb")
            .TokenOfTotalAdsRevenueM("mmm").TokenOfTotalAdsRevenueN("nnn");

        // Taken before the builder is used again below, so it holds the first set of tokens.
        var full = builder.Build().GetDic();
        // The same builder goes on with its earlier tokens: blanking the top-30 slot takes the map
        // from ten entries to nine, and setting the top-10 slot again replaces its old token.
        var withoutTop30 = builder.TokenOfTop30("").TokenOfTop10("new").Build();

        Assert.Equal(10, full.Count);
        // Eleven tokens were set but ten are in the map; the missing one is the fb token, which is
        // still sent through the slots.
        Assert.DoesNotContain("fb", full.Values);
        Assert.Equal("imp", full[QeAdEvents.EventADImpressionRevenue]);
        Assert.Equal(9, withoutTop30.GetDic().Count);
        Assert.Equal("new", withoutTop30.Top10Token);
    }
}

using System.Reflection;
using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Zelto.Scripts.Ad;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.ads;

public sealed class AdPolicyTests : AdServiceTest
{
    /// <summary>
    /// Each row removes the restriction that decided the row before it while the later ones still
    /// hold, so the answers 4, 5, 6, 7 prove the order of the checks and 0 means nothing restricts
    /// the ad.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int> Restrictions => new()
    {
        // level index, signing in, sent to the store to rate, ads removed, answer
        { 1, true, true, true, 4 },
        { 3, true, true, true, 5 },
        { 3, false, true, true, 6 },
        { 3, false, false, true, 7 },
        { 3, false, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Restrictions))]
    public void The_app_open_question_is_answered_by_the_first_restriction_that_holds(int levelIndex, bool settingDialog, bool rated, bool removed, int answer)
    {
        StartAds(holdFetch: true, waitReady: false);
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = levelIndex;
        Managers.UserData.IsRemoveAds = removed;
        Ads.IsJumpToStoreToRate = rated;
        // The scripted delegate supplies the second column through IsInSettingDialog.
        Ads.adDelegate = new SettingsOpen(settingDialog);

        PlatformMessages.Send(AdCallBridge.RECEIVER_NAME, nameof(AdCallBridge.CheckOpenAdRestriction), "");
        Host.RunFrame();

        Assert.Equal(answer, Maker.IntResults[^1]);
    }

    [Fact]
    public void A_top_rating_holds_back_only_the_next_app_open_ad()
    {
        StartAds(holdFetch: true, waitReady: false);
        RunUntilReady();
        // Index 3 is past the level restriction, which would otherwise answer first and hide the
        // rating check.
        Managers.UserData!.CurrentPuzzleIndex = 3;
        Ads.IsJumpToStoreToRate = true;

        Ads.CheckOpenAdRestriction();
        Ads.CheckOpenAdRestriction();

        // The first check answers 6 and clears the rating flag, so the second one, with nothing
        // else changed, answers 0.
        Assert.Equal([6, 0], Maker.IntResults);
    }

    [Fact]
    public void A_bad_acquisition_configuration_is_logged_and_the_show_count_event_still_fires()
    {
        // The JSON is cut off on purpose. The show count setting beside it is valid and has to
        // keep working after the parse error.
        StartAds(new Dictionary<string, object> { ["ad_events_for_ua"] = "{\"RepeatEvents\": [", ["ads_showed_cnt"] = 2 });
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
        RunUntilFilled();
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("[UaEvent] Deserialize Firebase json error: ", StringComparison.Ordinal));

        Revenue(0.01, "BANNER");
        Revenue(0.02, "INTER");
        Assert.DoesNotContain("ads_showed_cnt", LoggedEvents());
        // With the setting at 2, the banner and interstitial revenues have not fired the event;
        // this rewarded one does, and firing sets both the count and its revenue sum back to zero.
        Revenue(0.03, "REWARDED");

        Assert.Single(LoggedEvents(), e => e == "ads_showed_cnt");
        Assert.Equal((0, 0.0), (Ads.AdsShowedCnt, Ads.AdsShowedCntRevenue));
    }

    [Fact]
    public void A_repeat_event_fires_once_the_revenue_since_its_last_firing_reaches_its_value()
    {
        // The second entry has no event name and a value of 0.01 that the first revenue already
        // exceeds, so a nameless entry must not disturb the named one.
        var ua = """{"RepeatEvents":[{"EventName":"rev_005","AdjustToken":"","Value":0.05},{"EventName":"","Value":0.01}]}""";
        StartAds(new Dictionary<string, object> { ["ad_events_for_ua"] = ua });
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
        RunUntilFilled();

        // Two payments give 0.04, below 0.05; the third gives 0.06 and fires the event. The sum
        // then restarts at 0 and does not carry the extra 0.01, so the zero payment after it fires
        // nothing.
        Revenue(0.02, "REWARDED");
        Revenue(0.02, "REWARDED");
        Assert.DoesNotContain("rev_005", LoggedEvents());
        Revenue(0.02, "REWARDED");
        Revenue(0.0, "REWARDED");

        Assert.Single(LoggedEvents(), e => e == "rev_005");
        // The default of -1 tells a stored zero apart from a key that was never written.
        Assert.Equal(0f, DeviceSettings.Store.GetFloat("rev_005" + AdManager.UA_VALUE_SUFFIX, -1f));
    }

    [Fact]
    public void Asking_for_the_consent_dialog_again_keeps_one_subscription_to_its_dismissal()
    {
        Plugin.SubjectToGdpr = true;
        Plugin.ConsentDialogShows = true;
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        Host.RunSeconds(1f);
        // IsCloseGdpr has three states: null before the dialog has been opened, false while it is
        // open and true once it has been dismissed.
        Assert.Null(Ads.IsCloseGdpr);

        Assert.True(Ads.ShowPendingGdprDialog());
        Assert.False(Ads.IsCloseGdpr);
        Host.RunSeconds(1f);
        Assert.True(Ads.IsCloseGdpr);
        // Asks again by both routes, a direct call and a repeated consent result from the plug-in,
        // since either could add another dismissal handler.
        Ads.ShowPendingGdprDialog();
        PlatformMessages.Send(QePluginStandIn.RECEIVER, QePluginStandIn.RECEIVER_METHOD, """{"type":"OnConsentCheckResult","isSubjectToGDPR":true}""");
        Host.RunSeconds(1f);

        // Outside its class an event cannot be read, so reflection fetches the private static
        // field the compiler creates under the event's name. Giving the event custom accessors
        // would remove that field and make this line throw.
        var dismissal = (Delegate?)typeof(QeAdHandler).GetField(nameof(QeAdHandler.ConsentDialogDismissCallback), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);
        Assert.Single(dismissal!.GetInvocationList());
        Assert.True(Ads.IsCloseGdpr);
    }

    [Fact]
    public void A_consent_dialog_asked_for_before_the_splash_allows_it_opens_there_and_holds_the_splash_until_dismissed()
    {
        OpenSplashWithTheConsentDismissalHeld();
        // The minimum splash time has passed by now, so only the undismissed dialog can still be
        // keeping the scene from changing.
        Host.RunSeconds(SplashController.MIN_SPLASH_SECONDS + 3f);
        Assert.Equal(1, CallsOf("showConsentDialog"));
        Assert.False(Ads.IsCloseGdpr);
        Assert.Equal("SplashOnly", SceneManager.ActiveScene.Name);

        Plugin.ReleaseHeld();
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.HOME_SCENE_NAME, 5 * FPS);
        Assert.True(Ads.IsCloseGdpr);
    }

    [Fact]
    public void A_consent_dialog_never_dismissed_holds_the_splash_only_for_its_bound_with_one_line()
    {
        // The dismissal is held and never released.
        OpenSplashWithTheConsentDismissalHeld();
        Host.RunUntil(() => CallsOf("showConsentDialog") == 1, 5 * FPS);
        // The bound is measured from the moment the dialog was shown, not from when the splash
        // opened, so the time before the dialog does not count towards it.
        var shown = Host.Clock.RealTime;
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.HOME_SCENE_NAME, (int)((SplashController.CONSENT_WAIT_SECONDS + 5f) * FPS));

        Assert.InRange(Host.Clock.RealTime - shown, SplashController.CONSENT_WAIT_SECONDS - 1f, SplashController.CONSENT_WAIT_SECONDS + 3f);
        Assert.Single(Lines, l => l.Text.StartsWith("The consent dialog was not dismissed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_asked_for_before_any_fill_goes_up_once_one_loads_and_comes_down_on_hide()
    {
        StartAds();
        var changes = 0;
        Ads.OnBannerChanged += () => changes++;
        Ads.ShowBanner();
        // IsBannerShowing records that a banner is wanted: it is already true here although the
        // plug-in shows none until a fill arrives.
        Assert.True(Ads.IsBannerShowing);
        Assert.Empty(Plugin.ShownBanners);

        RunUntilFilled();
        var banner = AdConfig.GetAdData(AdType.Banner.Default)!.Id;
        Assert.Equal([banner], Plugin.ShownBanners);
        Assert.Equal(1, changes);

        Ads.HideBanner();

        Assert.Empty(Plugin.ShownBanners);
        // The count is a running total, so hiding added exactly one change to the one seen when
        // the banner went up.
        Assert.Equal((2, false), (changes, Ads.IsBannerShowing));
    }

    /// <summary>
    /// Reports one ad's revenue as the native side does, as a JSON message. The property names of
    /// the anonymous object become the JSON keys, so renaming them changes the message; the frame
    /// afterwards lets it be handled.
    /// </summary>
    private void Revenue(double revenue, string format)
    {
        PlatformMessages.Send(AdCallBridge.RECEIVER_NAME, nameof(AdCallBridge.OnAdImpressionRevenue),
            System.Text.Json.JsonSerializer.Serialize(new { Revenue = revenue, AdFormat = format }));
        Host.RunFrame();
    }

    /// <summary>
    /// Scripts only the settings dialog answer. The interstitial rules go to the game's own
    /// AdDelegate so they stay real, and the loading, toast and panel members do nothing, which
    /// keeps extra UI out of the test.
    /// </summary>
    private sealed class SettingsOpen(bool open) : IAdManagerDelegate
    {
        private readonly AdDelegate _game = new();

        public Zib.Engine.Scenes.SceneObject? CreateAttPanel() => null;

        public bool PassFirstInterstitialConfig() => _game.PassFirstInterstitialConfig();

        public bool CanShowInterstitial(string unit, long lastTime) => _game.CanShowInterstitial(unit, lastTime);

        public bool IsInSettingDialog() => open;

        public object? ShowLoading() => null;

        public void DismissLoading(object? loadingPanel)
        {
        }

        public void ShowRewardFailToast()
        {
        }
    }

    // A returning player subject to consent, whose dialog was asked for before the splash: the splash opens it and
    // the plug-in's answers, the dismissal among them, are held.
    private void OpenSplashWithTheConsentDismissalHeld()
    {
        Plugin.SubjectToGdpr = true;
        Plugin.ConsentDialogShows = true;
        StartAds();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = 3;
        RunUntilReal(() => CallsOf("initConsentManager") == 1);
        Host.RunSeconds(1f);
        // The consent check has been made but no splash exists yet, so the dialog must still be
        // pending here; the callers rely on the splash being what opens it.
        Assert.Equal(0, CallsOf("showConsentDialog"));

        // Holding starts only now because the start-up above needs its answers; switched on
        // earlier, the service would never become ready.
        Plugin.HoldAnswers = true;
        SceneManager.Register("SplashOnly", _ => new SceneObject("Splash").AddComponent<SplashController>());
        Load("SplashOnly");
    }
}

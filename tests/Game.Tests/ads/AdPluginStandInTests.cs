using QeSdk.Scripts;
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.ads;

public sealed class AdPluginStandInTests : AdBridgeTest
{
    /// <summary>
    /// Holds only what the constructor or the test subscribed to. Banner loads and interstitial
    /// closes, for instance, leave no line, so their absence from an expected list proves nothing.
    /// </summary>
    private readonly List<string> _events = [];

    public AdPluginStandInTests()
    {
        QeSdkBase.InitCallbacks();
        QeSdkCallbacks.OnSdkInitializedCallback += () => _events.Add("initialised");
        QeSdkCallbacks.OnConsentCheckResultCallback += subject => _events.Add($"consent {subject}");
        QeSdkCallbacks.Rv.OnRvAdLoadedCallback += id => _events.Add($"loaded {id}");
        QeSdkCallbacks.Rv.OnRvAdLoadFailedCallback += (id, error) => _events.Add($"load failed {id} {error}");
        QeSdkCallbacks.Rv.OnRvAdDisplayedCallback += id => _events.Add($"displayed {id}");
        QeSdkCallbacks.Rv.OnRvAdFailedToDisplayCallback += (id, error) => _events.Add($"display failed {id} {error}");
        QeSdkCallbacks.Rv.OnRvAdRewardedCallback += (id, label, amount) => _events.Add($"rewarded {id} {label} {amount}");
        QeSdkCallbacks.Rv.OnRvAdClosedCallback += id => _events.Add($"closed {id}");
        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += id => _events.Add($"inter loaded {id}");
    }

    [Fact]
    public void Starting_answers_after_a_moment_and_only_then_reports_initialised()
    {
        QeSdkBridge.InitializeSdk(Mediation.Admob);
        // The start call returns before the answer exists; the initialised state changes only once
        // the host has run and the callback has arrived.
        Assert.False(QeAdSdk.IsSdkInitialized());

        Host.RunUntil(() => _events.Count > 0, 120);

        Assert.Equal(["initialised"], _events);
        Assert.True(QeAdSdk.IsSdkInitialized());
        Assert.Equal(Mediation.Admob, QeSdkBridge.GetMediation());
    }

    [Fact]
    public void A_rewarded_video_counts_down_on_the_real_clock_then_closes_on_its_button_with_its_reward_and_its_revenue()
    {
        var revenues = new List<string>();
        // The using declaration removes this receiver when the test ends, so later tests do not
        // deliver revenue into this list.
        using var route = PlatformMessages.Register(QePluginStandIn.REVENUE_RECEIVER, QePluginStandIn.REVENUE_METHOD, revenues.Add);
        QeSdkBridge.LoadRv("R", "Revive");
        Host.RunUntil(() => _events.Count > 0, 120);
        Assert.True(QeSdkBridge.IsRvReady("R"));

        // Game time is stopped, as it is while a real ad covers the game. A countdown based on
        // scaled time would never finish here.
        Host.Clock.TimeScale = 0f;
        QeSdkBridge.ShowRv("R", "Revive");
        Host.RunFrames(2);
        Assert.True(Host.Screen.ContainsText("Gem Garden Match"));
        Assert.Equal(["loaded R", "displayed R"], _events);
        Assert.Single(revenues);
        Assert.Contains("\"AdFormat\":\"REWARDED\"", revenues[0], StringComparison.Ordinal);

        // One second past the countdown nothing new has been reported: the end of the count only
        // offers the close button, and both the reward and the close wait for the tap.
        Host.RunSeconds(Plugin.ShowSeconds + 1f);
        Assert.Equal(["loaded R", "displayed R"], _events);
        Assert.True(Host.Screen.ContainsText("\u00D7"));
        TapClose();
        Host.RunFrames(2);

        // The reward comes before the close, so a listener that settles its result on close
        // already knows whether a reward was earned. Showing also used up the fill, hence not
        // ready afterwards.
        Assert.Equal(["loaded R", "displayed R", "rewarded R reward 1", "closed R"], _events);
        Assert.False(Host.Screen.ContainsText("Gem Garden Match"));
        Assert.False(QeSdkBridge.IsRvReady("R"));
        // Only one ad was shown, so the lifetime value equals exactly one rewarded revenue.
        Assert.Equal(QePluginStandIn.REWARDED_REVENUE, QeAdSdk.GetLtAdValue());
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_count_ends_pays_no_reward()
    {
        QeSdkBridge.LoadRv("R", null);
        Host.RunUntil(() => _events.Count > 0, 120);
        QeSdkBridge.ShowRv("R", null);
        Host.RunSeconds(1f);

        // Closing after one second cuts the countdown short, so the close arrives with no reward
        // line before it.
        Plugin.CloseShownAd();
        Host.RunFrames(2);

        Assert.Equal(["loaded R", "displayed R", "closed R"], _events);
    }

    [Fact]
    public void Showing_what_is_not_loaded_fails_to_display_and_no_fill_fails_the_load()
    {
        // The show is refused because nothing was loaded yet, and its answer comes ahead of the
        // later load's. NoFill is switched on only afterwards, so it plays no part in the display
        // failure.
        QeSdkBridge.ShowRv("R", null);
        Plugin.NoFill = true;
        QeSdkBridge.LoadRv("R", null);

        Host.RunUntil(() => _events.Count == 2, 120);

        Assert.Equal([$"display failed R {QePluginStandIn.NOT_READY_ERROR}", $"load failed R {QePluginStandIn.NO_FILL_ERROR}"], _events);
    }

    [Fact]
    public void Held_answers_arrive_late_and_in_the_order_a_test_releases_them()
    {
        Plugin.HoldAnswers = true;
        QeSdkBridge.LoadInterstitial("I", null);
        QeSdkBridge.LoadRv("R", null);
        // Held answers wait for the release and not for the clock, so letting time pass delivers
        // nothing.
        Host.RunSeconds(2f);
        Assert.Empty(_events);
        Assert.Equal(2, Plugin.HeldCount);

        // The interstitial was asked for first and the video second; reversing the release
        // delivers R before I, which lets tests produce answers out of order.
        Plugin.ReleaseHeld(reversed: true);
        Host.RunFrame();

        Assert.Equal(["loaded R", "inter loaded I"], _events);
    }

    [Fact]
    public void A_tap_on_the_banner_is_its_click_and_opens_the_promotion_which_closes_at_once()
    {
        QeSdkCallbacks.Banner.OnBannerClickedCallback += id => _events.Add($"banner clicked {id}");
        QeSdkBridge.LoadBanner("B", AdPosition.BottomCenter, null);
        Host.RunUntil(() => QeSdkBridge.IsBannerReady("B"), 120);
        QeSdkBridge.ShowBanner("B", null);
        Host.RunFrames(2);
        Assert.Null(SceneObject.FindByName("AdPlaceholder"));

        var strip = SceneObject.FindByName("BannerPlaceholder")!.Find("Banner")!;
        // The vector gives fractions of the strip's rectangle: 0.9 along its width and 0.5 of its
        // height, so the tap lands near one end of the strip.
        var centre = strip.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.9f, 0.5f));
        Host.Tap(new System.Numerics.Vector2(centre.X, centre.Y));
        Host.RunFrames(3);

        // The banner's load and display leave no line since nothing here listens for them; the
        // click is the only event expected.
        Assert.Equal(["banner clicked B"], _events);
        Assert.NotNull(SceneObject.FindByName("AdPlaceholder"));
        Assert.True(Host.Screen.ContainsText(AdTexts.Get(AdTexts.PLAY)));
        // The promotion can be closed right away, with no countdown to run first, and closing it
        // leaves the banner strip in place.
        TapClose();
        Host.RunFrames(2);
        Assert.Null(SceneObject.FindByName("AdPlaceholder"));
        Assert.NotNull(SceneObject.FindByName("BannerPlaceholder"));
    }

    [Fact]
    public void The_ads_speak_the_language_the_game_hands_them()
    {
        // Lookup is static and shared by all tests, so the finally block clears it even when an
        // assertion fails; otherwise later tests would see German texts.
        AdTexts.Lookup = (key, arguments) => Vumo.UiStrings.Tables.Get(Localization.StringTables.Default, key, "de");
        try
        {
            QeSdkBridge.LoadInterstitial("I", null);
            Host.RunUntil(() => QeSdkBridge.IsInterstitialReady("I"), 120);
            QeSdkBridge.ShowInterstitial("I", null);
            Host.RunFrames(2);

            Assert.True(Host.Screen.ContainsText("GRATIS SPIELEN"));
            Assert.True(Host.Screen.ContainsText("Das Spiel geht nach der Anzeige weiter"));
        }
        finally
        {
            AdTexts.Lookup = null;
        }
    }

    /// <summary>
    /// Closes the ad by a tap at the middle of its button, so the on-screen path is tested as well,
    /// unlike Plugin.CloseShownAd. An AdPlaceholder must be open, or the first lookup gives null
    /// and this throws.
    /// </summary>
    private void TapClose()
    {
        var close = SceneObject.FindByName("AdPlaceholder")!.Find("CloseButton")!;
        var centre = close.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.5f));
        Host.Tap(new System.Numerics.Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// The middle case separates the two conditions: the player is reported as subject to consent,
    /// yet with no dialog available the show call returns false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_consent_check_reports_the_scripted_answer_and_the_dialog_shows_only_when_due(bool subject, bool dialogExists, bool shows)
    {
        Plugin.SubjectToGdpr = subject;
        Plugin.ConsentDialogShows = dialogExists;
        QeSdkBridge.InitConsentManager(GdprTool.GoogleUmp, "https://example.invalid/privacy");

        Host.RunUntil(() => _events.Count > 0, 120);

        Assert.Equal([$"consent {subject}"], _events);
        Assert.Equal(subject, QeAdSdk.IsSubjectToGdpr());
        Assert.Equal(shows, QeAdSdk.ShowConsentDialog(force: false));
    }

    [Fact]
    public void The_stub_backend_answers_fixed_values_without_reaching_any_plug_in()
    {
        Zib.Engine.Platform.JavaClass.ResetAll();

        Assert.Equal(QeSdkEditor.SDK_VERSION, QeSdkEditor.GetSdkVersion());
        Assert.False(QeSdkEditor.IsSdkInitialized() || QeSdkEditor.IsSubjectToGdpr() || QeSdkEditor.ShowConsentDialog(true));
        Assert.False(QeSdkEditor.IsLogTaEvent() || QeSdkEditor.IsLogFirebaseAdImpressionEvent() || QeSdkEditor.IsRvReady("R") || QeSdkEditor.IsBannerReady("B"));
        Assert.Equal(Mediation.Max, QeSdkEditor.GetMediation());
        Assert.Equal(-1, QeSdkEditor.GetFrequencyOfEvent(CountedEvent.Top10));
        Assert.Equal(0.0, QeSdkEditor.GetLtAdValue());
        // These three lookups hand back the caller's default, so code running on this backend
        // behaves as if no remote value were set.
        Assert.Equal("d", QeSdkEditor.GetRcString("k", "d"));
        Assert.Equal(7, QeSdkEditor.GetRcInt("k", 7));
        Assert.Equal(2.5, QeSdkEditor.GetRcDouble("k", 2.5));
        // Here the default is not handed back: true goes in and false comes out.
        Assert.False(QeSdkEditor.GetRcBool("adsdk_enable_banner", true));
        // Nothing is asserted on these two calls; they pass by not throwing, even with a null
        // parameter value.
        QeSdkEditor.ShowRv("R", null);
        QeSdkEditor.TrackEvent("e", new Dictionary<string, object?> { ["bad"] = null });
        Assert.NotNull(QeSdkCallbacks.Instance);
    }
}

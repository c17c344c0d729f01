/*
 * Checks when the ad SDK starts, what is handed to the plug-in at that moment, and which rules let
 * an interstitial through. The start can come from a remote configuration fetch or from a fallback
 * timer, so several tests hold the fetch back and call the fetch handler themselves to control
 * which comes first. The interstitial tests set the player's progress and the device clock, ask
 * for a show, and read the result from the plug-in's recorded calls: a show, a refusal with its
 * limitation, or a tracked start failure.
 */
using QeSdk.Scripts.Data;
using Zelto.Scripts.Ad;
using Zib.Platform.Ads;
using static Zelto.Scripts.Ad.AdManager;

namespace Zib.Game.Tests.ads;

public sealed class AdStartAndInterstitialTests : AdServiceTest
{
    [Fact]
    public void Without_a_fetch_the_sdk_starts_8_seconds_after_start_up_while_the_service_reports_started_at_once()
    {
        // The held fetch is never completed, so only the fallback timer can start the SDK here.
        StartAds(holdFetch: true, waitReady: false);
        Host.RunFrames(2);
        Assert.Equal(ManagerStatus.Started, Ads.status);

        Host.RunUntil(() => Ads.IsInitializeAds, 10 * FPS);

        // The SDK can start only on a frame, so the measured time may lie slightly past the limit;
        // 0.1 seconds covers that.
        Assert.InRange(Host.Clock.UnscaledTime, INIT_FALLBACK_SECONDS, INIT_FALLBACK_SECONDS + 0.1);
    }

    [Fact]
    public void A_fetch_at_2_seconds_starts_the_sdk_at_once_and_every_fetch_is_passed_on_but_starts_nothing_more()
    {
        StartAds(holdFetch: true, waitReady: false);
        // Runs just the remainder up to the two-second mark, because starting the services may
        // already have used some time.
        Host.RunSeconds(2f - (float)Host.Clock.UnscaledTime);
        Assert.False(Ads.IsInitializeAds);

        Ads.OnRemoteConfigFetched(null, EventArgs.Empty);
        Assert.True(Ads.IsInitializeAds);
        RunUntilFilled();
        // A full fallback period after the start takes the clock past the timer's due time, so a
        // timer that was still active would show up as a second initialisation.
        Host.RunSeconds(INIT_FALLBACK_SECONDS);
        Ads.OnRemoteConfigFetched(null, EventArgs.Empty);

        // Both manual fetches are forwarded, yet the one-time start calls below stay at one each.
        Assert.Equal(2, CallsOf("onRemoteConfigFetchCompleted"));
        Assert.Equal(1, CallsOf("initializeSdkWithMediation"));
        Assert.Equal(1, CallsOf("setAdjustTokens"));
        Assert.Equal([true], Plugin.Calls.Where(c => c.Method == "setMute").Select(c => c.Args[0]));
        Assert.NotNull(Maker.AnalyticsAppId);
    }

    [Fact]
    public void The_start_hands_the_plug_in_the_table_tokens_and_the_placeholder_for_the_two_revenue_slots()
    {
        // Only three names get a token, so the other event slots must come out as null. "tot001"
        // is set on purpose although it is not expected below: the placeholder takes its place.
        DeploymentSettings.Current = new DeploymentSettings
        {
            AdjustEventTokens = new Dictionary<string, string> { ["AdLTV_OneDay_Top10Percent"] = "top010", ["Total_Ads_Revenue_001"] = "tot001", ["Total_Ads_Revenue_m"] = "totmmm" },
        };
        // Tokens are dropped before the start so that they are read from the settings just
        // assigned.
        AdjustTokens.Reset();
        try
        {
            StartAds();
            RunUntilReal(() => CallsOf("setAdjustTokens") == 1);

            var record = Assert.IsType<AdjustTokensStandIn>(Assert.IsType<Zib.Engine.Platform.JavaObject>(LastArgs("setAdjustTokens")[0]).Instance);
            // The comparison is by position: the placeholder fills the seventh and eighth slots,
            // and "totmmm" the tenth.
            Assert.Equal(
                ["top010", null, null, null, null, null, AD_REVENUE_PLACEHOLDER_TOKEN, AD_REVENUE_PLACEHOLDER_TOKEN, null, "totmmm", null],
                record.Calls.Select(call => call.Token));
        }
        finally
        {
            // Settings and tokens are static, so without this reset they would leak into later
            // tests even when an assert fails.
            DeploymentSettings.Reset();
            AdjustTokens.Reset();
        }
    }

    [Fact]
    public void Before_the_sdk_has_started_an_interstitial_is_reported_as_a_start_failure()
    {
        StartAds(holdFetch: true, waitReady: false);
        RunUntilReady();

        Ads.ShowInterstitial(AdUnit.GameFinish);

        var bundle = Assert.IsType<BundleStandIn>(Assert.IsType<Zib.Engine.Platform.JavaObject>(LastArgs("trackEvent")[1]).Instance);
        Assert.Equal("Ad_Show", LastArgs("trackEvent")[0]);
        Assert.Equal(
            [new("AdUnitId", InterstitialId), new("Placement", AdUnit.GameFinish), new("Limitation", INIT_FAIL_LIMITATION)],
            bundle.Values);
        Assert.Equal(0, CallsOf("showInterstitial"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 60 seconds is still refused and 61 shows, so the
    /// interval must be exceeded, not just reached. The second row is refused after 600 seconds
    /// because of its single win, and that refusal carries the time limitation too.
    /// </summary>
    public static TheoryData<string, int, int, long, string?> Rules => new()
    {
        // placement, level index, levels won today, seconds since the last ad, the refusal (none: it shows)
        { AdUnit.GameFinish, 2, 2, 600, LIMIT_FIRST_LEVEL },
        { AdUnit.GameEnter, 5, 1, 600, LIMIT_TIME },
        { AdUnit.GameFinish, 5, 2, 30, LIMIT_TIME },
        { AdUnit.GameEnter, 5, 2, 60, LIMIT_TIME },
        { AdUnit.GameEnter, 5, 2, 61, null },
        { AdUnit.GameFinish, 5, 2, 61, null },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void An_interstitial_is_refused_before_the_first_level_and_inside_the_interval_with_its_limitation(
        string placement, int levelIndex, int wonToday, long sinceLastAd, string? limitation)
    {
        StartAds();
        RunUntilFilled();
        Managers.UserData!.CurrentPuzzleIndex = levelIndex;
        // The win count is raised one step at a time, as in play: for 2 wins it is set to 1 and
        // then to 2.
        for (var i = 1; i <= wonToday; i++)
        {
            Managers.UserData.FinishPuzzleCountToday = i;
        }

        // Closing an open ad marks the start of the interval, so the device clock's advance below
        // is exactly the time since the last ad.
        Ads.OnOpenAdClosed();
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(sinceLastAd));

        Ads.ShowInterstitial(placement);

        if (limitation is null)
        {
            Assert.Equal([InterstitialId, placement], LastArgs("showInterstitial"));
            Assert.Equal(0, CallsOf("reportShowAdLimitedByClient"));
        }
        else
        {
            Assert.Equal([InterstitialId, placement, limitation], LastArgs("reportShowAdLimitedByClient"));
            Assert.Equal(0, CallsOf("showInterstitial"));
        }
    }

    [Fact]
    public void Game_time_stands_and_sound_pauses_exactly_while_an_interstitial_shows()
    {
        StartAds();
        RunUntilFilled();
        Managers.UserData!.CurrentPuzzleIndex = 5;
        Managers.UserData.FinishPuzzleCountToday = 1;
        Managers.UserData.FinishPuzzleCountToday = 2;
        var shown = 0;
        Ads.OnUpdateShowInterCount += count => shown = count;

        Ads.ShowInterstitial(AdUnit.GameFinish);
        // Asking for the ad does not stop the game; time stands still only once the ad is on
        // screen.
        Assert.Equal(1f, Host.Clock.TimeScale);
        Host.RunUntil(() => Plugin.IsShowingFullScreen && shown == 1, FPS);
        Assert.Equal((0f, true), (Host.Clock.TimeScale, Host.Audio.IsPaused));

        // Even after the ad's full length the pause must hold, because only the close ends the
        // show.
        Host.RunSeconds(Plugin.ShowSeconds + 0.5f);
        Assert.Equal((0f, true), (Host.Clock.TimeScale, Host.Audio.IsPaused));
        Plugin.CloseShownAd();
        Host.RunUntil(() => Host.Clock.TimeScale == 1f, FPS);

        Assert.False(Host.Audio.IsPaused);
        Assert.Equal(1, Ads.TotalInterView);
        // The close starts the interval again: the next one inside it is refused.
        Ads.ShowInterstitial(AdUnit.GameFinish);
        // The recorded arguments are ad id, placement and limitation, so index 2 is the reason for
        // the refusal.
        Assert.Equal(LIMIT_TIME, LastArgs("reportShowAdLimitedByClient")[2]);
    }

    [Fact]
    public void With_ads_removed_no_interstitial_shows_and_nothing_is_reported()
    {
        StartAds();
        RunUntilFilled();
        Managers.UserData!.IsRemoveAds = true;
        Managers.UserData.CurrentPuzzleIndex = 5;

        Ads.ShowInterstitial(AdUnit.GameEnter);

        // A show, a rule refusal and a start failure each leave a different call, so a sum of zero
        // rules out all three.
        Assert.Equal(0, CallsOf("showInterstitial") + CallsOf("reportShowAdLimitedByClient") + CallsOf("trackEvent"));
    }
}

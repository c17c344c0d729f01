using QeSdk.Scripts;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;

namespace Zib.Game.Tests.ads;

public sealed class AdHandlerTests : AdBridgeTest
{
    private static QeAdHandler Handler => QeAdHandler.Instance;

    /// <summary>
    /// The type needs a unit on the current network; for one without, GetAdData returns null and
    /// this throws.
    /// </summary>
    private static string Id(AdType type) => AdConfig.GetAdData(type)!.Id;

    [Fact]
    public void The_banner_loads_first_and_its_first_result_loads_the_other_formats_once()
    {
        // Holding stays on through the release, so the start is answered while the banner load
        // that follows gets no answer yet. That freezes the state in which only the banner has
        // been asked for.
        Plugin.HoldAnswers = true;
        Handler.InitSDK(enableAd: true);
        Host.RunSeconds(1f);
        Plugin.ReleaseHeld();
        Host.RunFrames(2);
        Assert.Equal(["loadBanner"], Loads());
        Plugin.HoldAnswers = false;

        // A failure counts as the banner's first result, so it starts the other formats. The
        // success after it must not start them again: the total stays at one banner, two
        // interstitial and one rewarded load.
        Plugin.SendNow("OnBannerLoadFailedCallback", ("ad_id", Id(AdType.Banner.Default)), ("error", "No Fill"));
        Plugin.SendNow("OnBannerLoadedCallback", ("ad_id", Id(AdType.Banner.Default)));
        Host.RunFrames(2);

        Assert.Equal(["loadBanner", "loadInterstitial", "loadInterstitial", "loadRv"], Loads());
        Assert.Equal(LoadAdStatus.Loading, Handler.GetStatusBydId(Id(AdType.RewardedVideo.MainRewarded)));
        // A unit that is loading is never asked for twice.
        Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);
        Assert.Single(Loads(), m => m == "loadRv");
    }

    [Fact]
    public void With_ads_removed_only_the_rewarded_video_loads_and_reloads_after_its_close()
    {
        Handler.InitSDK(enableAd: false);
        Host.RunUntil(() => Handler.IsAdLoaded(AdType.RewardedVideo.MainRewarded), 120);
        Assert.Equal(["loadRv"], Loads());

        var granted = new List<bool>();
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, "Revive", granted.Add);
        Host.RunFrames(2);
        // The ad is closed only two frames after it was asked for, before a reward is earned, so
        // the caller gets false; the close itself causes the second loadRv.
        Plugin.CloseShownAd();
        Host.RunFrames(2);

        Assert.Equal([false], granted);
        Assert.Equal(["loadRv", "loadRv"], Loads());
    }

    [Theory]
    [InlineData("OnInterstitialDisplayFailedCallback")]
    [InlineData("OnRvDisplayFailedCallback")]
    [InlineData("OnOpenAdDisplayFailedCallback")]
    public void A_full_screen_ad_that_fails_to_display_leaves_its_unit_failed_and_loadable_again(string failure)
    {
        Handler.InitSDK(enableAd: true);
        Host.RunUntil(Handler.Initialized, 120);
        // One literal id serves all three formats, because the status is stored under the id
        // carried in the message.
        const string unit = "f00dfeedc0ffee00";

        Plugin.SendNow(failure, ("ad_id", unit), ("error", "broken"));
        Host.RunFrame();

        Assert.Equal(LoadAdStatus.Failed, Handler.GetStatusBydId(unit));
    }

    [Fact]
    public void A_show_before_the_start_reaches_nothing_and_a_second_show_of_one_fill_is_refused()
    {
        Handler.ShowAd(AdType.Interstitial.Default, "GameFinish", null);
        Assert.DoesNotContain(Plugin.Calls, c => c.Method == "showInterstitial");

        Handler.InitSDK(enableAd: true);
        Host.RunUntil(() => Handler.IsAdLoaded(AdType.Interstitial.Default), 240);
        Handler.ShowAd(AdType.Interstitial.Default, "GameFinish", null);
        // No frame runs between the two shows, so the first call must itself move the unit out of
        // the loaded state for the second to be refused.
        Handler.ShowAd(AdType.Interstitial.Default, "GameFinish", null);

        Assert.Single(Plugin.Calls, c => c.Method == "showInterstitial");
        Assert.Equal(LoadAdStatus.Showing, Handler.GetStatusBydId(Id(AdType.Interstitial.Default)));
    }

    /// <summary>
    /// Keeps the load calls of all formats in the order they reached the plug-in, so the tests can
    /// compare the sequence and not just the counts.
    /// </summary>
    private List<string> Loads() => [.. Plugin.Calls.Select(c => c.Method).Where(m => m.StartsWith("load", StringComparison.Ordinal))];
}

/*
 * Checks AdManager.ShowRewardVideo from its caller's side: a request is answered once, with true
 * only if the video closed after earning its reward. With a fill the video plays at once; without
 * one the request waits behind the NetworkLoading overlay, tests again each second and gives up
 * after MAX_RETRY_COUNT seconds with false and a toast. The tests steer this through the plug-in's
 * NoFill switch and collect the answers in a list, so a second answer would show up as an extra
 * entry.
 */
using QeSdk.Scripts.Data;
using Vumo;
using Zelto.Scripts.Ad;
using static Zelto.Scripts.Ad.AdManager;

namespace Zib.Game.Tests.ads;

public sealed class AdRewardedTests : AdServiceTest
{
    private readonly List<bool> _answers = [];

    /// <summary>
    /// Looked up on each use, so the expected toast text follows the language in force at that
    /// moment.
    /// </summary>
    private string NotReadyText => UiStrings.Get("Language", AdDelegate.REWARD_FAIL_TOAST);

    [Fact]
    public void Without_a_fill_the_video_waits_behind_the_overlay_testing_once_a_second_and_fails_at_8_seconds_with_the_toast()
    {
        Plugin.NoFill = true;
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        Host.RunSeconds(2f);
        // Start-up makes load attempts of its own, so they are counted first. The request must
        // then add exactly one, before ShowRewardVideo returns.
        var loads = CallsOf("loadRv");

        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        var asked = Host.Clock.UnscaledTime;
        Assert.NotNull(NetworkLoading.instance);
        Assert.Equal(loads + 1, CallsOf("loadRv"));

        // One check a second makes the retry count equal to the wait in seconds: at 8 retries
        // nothing is answered at 7.9 s, and the answer comes between 8.0 and 8.1 s.
        Host.RunSeconds(MAX_RETRY_COUNT - 0.1f);
        Assert.Empty(_answers);
        Assert.NotNull(NetworkLoading.instance);
        Host.RunUntil(() => _answers.Count > 0, FPS);

        Assert.InRange(Host.Clock.UnscaledTime - asked, MAX_RETRY_COUNT, MAX_RETRY_COUNT + 0.1);
        Assert.Equal([false], _answers);
        Assert.Null(NetworkLoading.instance);
        Assert.Equal([RewardedId, AdUnit.Revive, LIMIT_NOT_READY], LastArgs("reportShowAdLimitedByClient"));
        Host.RunFrames(2);
        Assert.Contains(NotReadyText, Host.Screen.ShownTexts());
        Assert.Contains("Ad_rewarded_video_click", LoggedEvents());
    }

    [Fact]
    public void A_fill_that_arrives_during_the_wait_plays_at_the_next_check_of_the_second()
    {
        Plugin.NoFill = true;
        Plugin.AnswerDelay = 0.2f;
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        var asked = Host.Clock.UnscaledTime;
        Host.RunSeconds(3.5f);

        // The load starts at 3.5 s and its answer takes 0.2 s, so the fill is there at about 3.7
        // s, but the video plays only at the check at 4 s.
        Plugin.NoFill = false;
        Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);
        Host.RunUntil(() => CallsOf("showRv") == 1, 2 * FPS);

        Assert.InRange(Host.Clock.UnscaledTime - asked, 4.0, 4.1);
        Assert.Null(NetworkLoading.instance);
        Assert.Empty(_answers);
    }

    [Theory]
    [InlineData(AdUnit.Revive, true, true)]
    [InlineData(AdUnit.Revive, false, false)]
    [InlineData(AdUnit.UnlockStation, true, true)]
    [InlineData(AdUnit.UnlockStation, false, false)]
    [InlineData(AdUnit.AddShuffle, true, true)]
    [InlineData(AdUnit.AddSort, false, false)]
    [InlineData(AdUnit.UseVIP, true, true)]
    public void A_video_answers_its_caller_once_true_only_when_it_closed_with_its_reward(string placement, bool watchedToTheEnd, bool rewarded)
    {
        StartAds();
        RunUntilFilled();

        Ads.ShowRewardVideo(placement, _answers.Add);
        Assert.Null(NetworkLoading.instance);
        // The view is counted when the video is displayed, so it counts even in the cases that are
        // closed early without a reward.
        Host.RunUntil(() => Ads.TotalRvView == 1, FPS);
        Assert.True(Plugin.IsShowingFullScreen);
        Assert.Equal((0f, true), (Host.Clock.TimeScale, Host.Audio.IsPaused));
        Host.RunSeconds(watchedToTheEnd ? Plugin.ShowSeconds + 0.5f : 1f);
        // Even with the countdown over and the reward due, the caller hears nothing until the
        // video is closed.
        Assert.Empty(_answers);
        Plugin.CloseShownAd();
        Host.RunUntil(() => _answers.Count > 0, FPS);
        // The extra two seconds give a wrong second answer time to arrive, and the single-entry
        // comparison below would catch it.
        Host.RunSeconds(2f);

        Assert.Equal([rewarded], _answers);
        Assert.Equal((1f, false), (Host.Clock.TimeScale, Host.Audio.IsPaused));
        Assert.Equal(1, Ads.TotalRvView);
        Assert.Equal([RewardedId, placement], LastArgs("showRv"));
    }

    [Fact]
    public void A_newer_request_ends_the_older_with_false_and_the_older_wait_never_answers_the_newer()
    {
        Plugin.NoFill = true;
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        var older = new List<bool>();
        Ads.ShowRewardVideo(AdUnit.Revive, older.Add);
        Host.RunSeconds(3f);

        Ads.ShowRewardVideo(AdUnit.UnlockStation, _answers.Add);
        // The older caller is answered inside the newer call, with no frame run in between.
        Assert.Equal([false], older);
        // With a limit of 8 this runs 5.5 s, to 8.5 s after the older request. The older wait
        // would have expired by now, while the newer one is only 5.5 s old and must still be
        // waiting.
        Host.RunSeconds(MAX_RETRY_COUNT - 3f + 0.5f);
        Assert.Empty(_answers);
        Assert.NotNull(NetworkLoading.instance);

        // The newer request's own wait fills in time and plays.
        Plugin.NoFill = false;
        Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);
        Host.RunUntil(() => Plugin.IsShowingFullScreen, 2 * FPS);
        Host.RunSeconds(Plugin.ShowSeconds + 0.5f);
        Plugin.CloseShownAd();
        Host.RunUntil(() => _answers.Count > 0, FPS);

        Assert.Equal([true], _answers);
        Assert.Equal([false], older);
    }

    [Fact]
    public void A_video_that_fails_to_display_answers_false_after_the_toast_and_leaves_game_time_running()
    {
        StartAds();
        RunUntilFilled();
        // The plug-in lets go of its fill behind the handler's back, so the show fails to display.
        QeSdk.Scripts.Bridges.QeSdkBridge.DestroyRv(RewardedId);

        // The handler still believes the unit is loaded, so the request goes straight to the show;
        // the display failure then has to produce the answer, since no close will follow.
        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        Host.RunUntil(() => _answers.Count > 0, 2 * FPS);
        Host.RunFrames(2);

        Assert.Equal([false], _answers);
        // A shown video stops game time, so a failed one must not leave the scale at 0 with no
        // close to restore it.
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.Contains(NotReadyText, Host.Screen.ShownTexts());
    }
}

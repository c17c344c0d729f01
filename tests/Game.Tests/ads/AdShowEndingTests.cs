using Zelto.Scripts.Ad;
using static Zelto.Scripts.Ad.AdManager;

namespace Zib.Game.Tests.ads;

/// <summary>How a full-screen show ends when the plug-in's messages come late, out of order, short of a field, or never.</summary>
public sealed class AdShowEndingTests : AdServiceTest
{
    /// <summary>
    /// Comparing the whole list, not just its last entry, also catches a callback that answers
    /// twice.
    /// </summary>
    private readonly List<bool> _answers = [];

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_reward_reported_for_the_show_pays_after_the_close_or_without_its_label(bool withLabel, bool beforeClose)
    {
        StartAds();
        RunUntilFilled();
        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        Host.RunUntil(() => Plugin.IsShowingFullScreen, FPS);
        Host.RunSeconds(1f);
        (string, object?)[] reward = withLabel
            ? [("ad_id", RewardedId), ("reward_label", "coins"), ("reward_amount", 1L)]
            : [("ad_id", RewardedId), ("reward_amount", 1L)];

        if (beforeClose)
        {
            Plugin.SendNow("OnRvRewardedCallback", reward);
        }

        // Closed before its count ended: the stand-in itself reports no reward.
        Plugin.CloseShownAd();
        Host.RunFrames(2);
        if (!beforeClose)
        {
            Plugin.SendNow("OnRvRewardedCallback", reward);
        }

        Host.RunUntil(() => _answers.Count > 0, FPS);
        // The extra second after the first answer gives a second one time to arrive, so the
        // comparison below proves there was exactly one.
        Host.RunSeconds(1f);
        Assert.Equal([true], _answers);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_load_that_never_answers_is_asked_again_and_the_next_video_plays()
    {
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        // The request has to be out before answers are held, because it is this first load that
        // must stay unanswered.
        Host.RunUntil(() => CallsOf("loadRv") > 0, 5 * FPS);
        // The plug-in swallows the answer to the video's first load.
        Plugin.HoldAnswers = true;
        // One second beyond the timeout makes the pending load count as lost; a shorter wait would
        // leave it open and the show would have no reason to ask again.
        Host.RunSeconds(QeSdk.Scripts.QeAdHandler.LOAD_TIMEOUT_SECONDS + 1f);
        Plugin.HoldAnswers = false;
        // Counted only after the timeout, so "loads + 1" below means the show itself caused
        // exactly one new request.
        var loads = CallsOf("loadRv");

        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        // The wait allows one second per retry plus one spare. It also stops on an answer, so a
        // refused show reaches the asserts without using up the whole wait.
        Host.RunUntil(() => Plugin.IsShowingFullScreen || _answers.Count > 0, (MAX_RETRY_COUNT + 1) * FPS);

        Assert.Equal(loads + 1, CallsOf("loadRv"));
        Assert.True(Plugin.IsShowingFullScreen);
        Assert.Empty(_answers);
    }

    [Fact]
    public void A_load_failure_without_an_error_text_frees_the_unit_to_load_again()
    {
        StartAds();
        RunUntilReal(() => Handler.Initialized());
        Host.RunUntil(() => CallsOf("loadRv") > 0, 5 * FPS);
        Plugin.HoldAnswers = true;
        Host.RunSeconds(1f);
        Plugin.HoldAnswers = false;
        // Only the ad id is sent, with no "error" field, so the handler must cope with the missing
        // text and still mark the unit as free.
        Plugin.SendNow("OnRvLoadFailedCallback", ("ad_id", RewardedId));
        Host.RunFrames(2);
        var loads = CallsOf("loadRv");

        Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        Host.RunUntil(() => Plugin.IsShowingFullScreen || _answers.Count > 0, (MAX_RETRY_COUNT + 1) * FPS);

        Assert.Equal(loads + 1, CallsOf("loadRv"));
        Assert.True(Plugin.IsShowingFullScreen);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_failure_after_the_display_with_no_close_ends_the_show_and_game_time_runs_again(string format)
    {
        StartAds();
        RunUntilFilled();
        Managers.UserData!.CurrentPuzzleIndex = 5;
        Managers.UserData.FinishPuzzleCountToday = 1;
        Managers.UserData.FinishPuzzleCountToday = 2;
        if (format == "interstitial")
        {
            Ads.ShowInterstitial(AdUnit.GameFinish);
        }
        else
        {
            Ads.ShowRewardVideo(AdUnit.Revive, _answers.Add);
        }

        // Waits for both conditions, since the display and the stop of game time need not fall in
        // the same frame.
        Host.RunUntil(() => Plugin.IsShowingFullScreen && Host.Clock.TimeScale == 0f, FPS);
        Assert.Equal(0f, Host.Clock.TimeScale);

        var (message, id) = format == "interstitial" ? ("OnInterstitialDisplayFailedCallback", InterstitialId) : ("OnRvDisplayFailedCallback", RewardedId);
        Plugin.SendNow(message, ("ad_id", id), ("error", "render failed"));
        Host.RunFrames(2);

        Assert.Equal((1f, false), (Host.Clock.TimeScale, Host.Audio.IsPaused));
        // The interstitial was shown without a callback, so its list stays empty, while the
        // rewarded video must answer false once.
        Assert.Equal(format == "rewarded" ? [false] : [], _answers);
    }
}

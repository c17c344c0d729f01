using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Zib.Engine.UI;
using Zib.Platform.Ads;
using Zib.Platform.Online;

namespace Zib.Game.Tests.events.starbox;

/// <summary>The reward box's two claims, with the desktop ad plug-in filling or not.</summary>
public sealed class WinBoxTests : StarBoxTest
{
    private QePluginStandIn _plugin = null!;
    private TaStandIn _analytics = null!;
    /// <summary>
    /// InstallPlugins reads this at each launch, so a relaunch inside one test keeps the same
    /// choice.
    /// </summary>
    private bool _noFill;

    /// <summary>
    /// A plain claim pays 100 and x5 pays 500. Before the roller moves, the multiple is still 0
    /// although the video pays 200, so the event carries N 0. The switch below matches the first
    /// column as text, and both rows ending in "then claim" fall to its default branch.
    /// </summary>
    public static TheoryData<string, int, string> Claims => new()
    {
        // what the player does, coins granted, the event logged
        { "claim", 100, "Done_giftbox_claim {\"round\":1}" },
        { "video before the roller moves", 200, "Done_giftbox_claim_xN {\"N\":0,\"round\":1}" },
        { "video on x5", 500, "Done_giftbox_claim_xN {\"N\":5,\"round\":1}" },
        { "video closed early, then claim", 100, "Done_giftbox_claim {\"round\":1}" },
        { "no video to show, then claim", 100, "Done_giftbox_claim {\"round\":1}" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void The_box_grants_its_coins_exactly_once(string play, int granted, string logged)
    {
        _noFill = play.StartsWith("no video", StringComparison.Ordinal);
        var box = OpenWithAds();
        // With no fill there is no loaded ad to wait for.
        if (!_noFill)
        {
            RunUntilReal(() => QeAdHandler.Instance.IsAdLoaded(AdType.RewardedVideo.MainRewarded));
        }

        var claim = box.SceneObject.Find("ClaimBtn")!;
        var video = box.SceneObject.Find("RvButton")!;
        var before = Coins;
        switch (play)
        {
            case "claim":
                Click(claim);
                break;
            case "video before the roller moves":
                Assert.Equal((0, 200), (box.CurrMultiple, box.AdCoinCount));
                WatchVideo(video);
                break;
            case "video on x5":
                Host.RunUntil(() => box.CurrMultiple == 5, 5 * FPS);
                Assert.Equal("+500", video.Find("Content/Count")!.GetComponent<TextLabel>()!.Text);
                WatchVideo(video);
                break;
            default:
                Click(video);
                if (_plugin.NoFill)
                {
                    // The rewarded wait tries for 8 s of game time; the plug-in answers on its own time.
                    Host.RunSeconds(9f);
                }
                else
                {
                    Host.RunUntil(() => _plugin.IsShowingFullScreen, 2 * FPS);
                    // WatchVideo waits out ShowSeconds and half a second more; closing after 1 s
                    // instead is the early close that must leave the balance as it was.
                    Host.RunSeconds(1f);
                    _plugin.CloseShownAd();
                }

                RunUntilReal(() => video.GetComponent<Button>()!.Interactable);
                Assert.Equal(before, Coins);
                Assert.True(claim.GetComponent<Button>()!.Interactable);
                Click(claim);
                break;
        }

        RunUntilGone(box.SceneObject, 5 * FPS);
        RunUntilArrived();
        Assert.Equal(before + granted, Coins);
        // The prefix covers the plain and the xN event alike, so logging both for one box fails
        // here.
        Assert.Single(_analytics.Log.Calls, c => c.Method == "track" && c.Detail.StartsWith("Done_giftbox", StringComparison.Ordinal));
        Assert.Contains(("track", logged), _analytics.Log.Calls);

        // A late close of nothing, as a stray tap would send, and a return home pay nothing more.
        _plugin.CloseShownAd();
        Host.RunSeconds(1f);
        LaunchAtLevel(5, lastHomeLv: 5, beforeSplash: InstallPlugins);
        RunUntilArrived();
        Assert.Equal(before + granted, Coins);
        Assert.Null(Box);
    }

    [Fact]
    public void The_plain_claim_closes_as_the_coins_land_and_the_video_claim_half_a_second_later()
    {
        var box = OpenWithAds();
        Click(box.SceneObject.Find("ClaimBtn")!);
        var plain = FramesFromLandingToGone(box);

        box = OpenWithAds();
        RunUntilReal(() => QeAdHandler.Instance.IsAdLoaded(AdType.RewardedVideo.MainRewarded));
        WatchVideo(box.SceneObject.Find("RvButton")!);
        var video = FramesFromLandingToGone(box);

        // At 60 frames a second, for example, the plain claim may take up to 15 frames and the
        // video claim 30 to 45.
        Assert.InRange(plain, 0, FPS / 4);
        Assert.InRange(video, FPS / 2, (FPS / 2) + (FPS / 4));
    }

    private int FramesFromLandingToGone(WinBoxContent box)
    {
        // Waiting for the animation to appear comes first; otherwise the wait for its absence
        // would be met at once, before any coin had flown.
        Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is not null, 10 * FPS);
        Host.RunUntil(() => FindInScene<ClaimCoinAnim>("ClaimCoinAnim") is null, 5 * FPS);
        return RunUntilGone(box.SceneObject, 5 * FPS);
    }

    // The plug-ins belong to one launch: each relaunch registers them anew.
    private void InstallPlugins()
    {
        _plugin = QePluginStandIn.Install(out _);
        _plugin.NoFill = _noFill;
        AdUtilsStandIn.Install(out _);
        MakerAdSdkStandIn.Install(out _);
        FirebaseStandIn.Install(out _);
        AdjustStandIn.Install(out _);
        _analytics = TaStandIn.Install(out _);
    }

    private WinBoxContent OpenWithAds() => OpenRewardBox(5, InstallPlugins);

    private void WatchVideo(Zib.Engine.Scenes.SceneObject video)
    {
        Click(video);
        Host.RunUntil(() => _plugin.IsShowingFullScreen, 2 * FPS);
        Host.RunSeconds(_plugin.ShowSeconds + 0.5f);
        _plugin.CloseShownAd();
    }
}

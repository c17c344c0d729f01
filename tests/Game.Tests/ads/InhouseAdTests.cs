/*
 * Feeds in-house ad messages as JSON text through the platform message channel and checks which
 * event is raised and what is logged. Unknown or incomplete messages must pass without either.
 */
using Zelto.Scripts.Ad;

namespace Zib.Game.Tests.ads;

public sealed class InhouseAdTests : AdServiceTest
{
    /// <summary>
    /// A banner show is logged but raises neither event listened to here, and a close raises its
    /// event without a log line. A missing format or text that is not JSON yields nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"evt":"SHOW","format":"Interstitial"}""", "inter shown", "Ad_inhouse_show")]
    [InlineData("""{"evt":"SHOW","format":"Banner"}""", null, "Ad_inhouse_show")]
    [InlineData("""{"evt":"CLOSE","format":"Rewarded"}""", "rewarded closed", null)]
    [InlineData("""{"evt":"CLICK","format":"Rewarded"}""", null, "Ad_inhouse_click")]
    [InlineData("""{"evt":"SHOW"}""", null, null)]
    [InlineData("not json", null, null)]
    public void An_in_house_message_raises_its_format_s_event_and_logs_shows_and_clicks(string message, string? raised, string? logged)
    {
        StartAds(holdFetch: true, waitReady: false);
        RunUntilReady();
        var events = new List<string>();
        InhouseAd.OnInterstitialShowCallback += () => events.Add("inter shown");
        InhouseAd.OnRewardedVideoCloseCallback += () => events.Add("rewarded closed");

        Zib.Engine.Platform.PlatformMessages.Send(AdCallBridge.RECEIVER_NAME, nameof(AdCallBridge.InhouseAdEvent), message);
        Host.RunFrame();

        Assert.Equal(raised is null ? [] : [raised], events);
        // Other services log events of their own, so only the in-house ones are compared.
        Assert.Equal(logged is null ? [] : [logged], LoggedEvents().Where(e => e.StartsWith("Ad_inhouse", StringComparison.Ordinal)));
    }
}

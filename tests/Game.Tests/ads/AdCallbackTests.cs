/*
 * Checks the way back from the ad plug-in: JSON messages sent to the callback receiver must raise
 * the matching event with the right arguments. The constructor creates the receiver and subscribes
 * handlers that write a short text to one list. The tests send messages, run a frame and compare
 * the list, and a last test checks that the receiver outlives a scene change and stays the only
 * one.
 */
using QeSdk.Scripts.Bridges;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.ads;

public sealed class AdCallbackTests : AdBridgeTest
{
    /// <summary>
    /// Holds what the handlers noted, in the order the events were raised.
    /// </summary>
    private readonly List<string> _raised = [];

    public AdCallbackTests()
    {
        QeSdkBase.InitCallbacks();
        QeSdkCallbacks.OnSdkInitializedCallback += () => _raised.Add("init");
        QeSdkCallbacks.OnConsentCheckResultCallback += subject => _raised.Add($"consent {subject}");
        QeSdkCallbacks.OnConsentDialogDismissCallback += () => _raised.Add("dismiss");
        QeSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += id => _raised.Add($"inter loaded {id}");
        // A null error is written as the word "null", so it can be told apart from an empty text
        // in the list.
        QeSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback += (id, error) => _raised.Add($"inter display failed {id} {error ?? "null"}");
        QeSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback += id => _raised.Add($"inter closed {id}");
        QeSdkCallbacks.OpenAd.OnOpenAdClickedCallback += id => _raised.Add($"open clicked {id}");
        QeSdkCallbacks.Rv.OnRvAdOpenedCallback += id => _raised.Add($"rv opened {id}");
        QeSdkCallbacks.Rv.OnRvAdRewardedCallback += (id, label, amount) => _raised.Add($"rv rewarded {id} {label} {amount}");
        QeSdkCallbacks.Banner.OnBannerLoadFailedCallback += (id, error) => _raised.Add($"banner load failed {id} {error ?? "null"}");
        QeSdkCallbacks.Banner.OnBannerExpandedCallback += id => _raised.Add($"banner expanded {id}");
        QeSdkCallbacks.MRec.OnMRecCollapsedCallback += id => _raised.Add($"mrec collapsed {id}");
    }

    /// <summary>
    /// A null expectation means that no handler subscribed above may run. The type is matched with
    /// exact case, so a lower-case first letter raises nothing. Missing fields differ in effect:
    /// without an error the event gets null, without a reward label an empty text (hence two spaces
    /// in "R  2"), without a valid amount -1, but without an ad id the event is not raised at all.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { """{"type":"OnSdkInitializedCallback"}""", "init" },
        { """{"type":"OnConsentCheckResult","isSubjectToGDPR":true}""", "consent True" },
        { """{"type":"OnConsentCheckResult"}""", "consent False" },
        { """{"type":"OnConsentDialogDismiss"}""", "dismiss" },
        { """{"type":"OnInterstitialLoadedCallback","ad_id":"A"}""", "inter loaded A" },
        { """{"type":"OnInterstitialDisplayFailedCallback","ad_id":"A","error":"busy"}""", "inter display failed A busy" },
        { """{"type":"OnInterstitialClosedCallback","ad_id":"A"}""", "inter closed A" },
        { """{"type":"OnOpenAdClickedCallback","ad_id":"O"}""", "open clicked O" },
        { """{"type":"OnRvOpenedCallback","ad_id":"R"}""", "rv opened R" },
        { """{"type":"OnRvRewardedCallback","ad_id":"R","reward_label":"coins","reward_amount":5}""", "rv rewarded R coins 5" },
        { """{"type":"OnRvRewardedCallback","ad_id":"R","reward_label":"coins"}""", "rv rewarded R coins -1" },
        { """{"type":"OnRvRewardedCallback","ad_id":"R","reward_label":"coins","reward_amount":"5"}""", "rv rewarded R coins -1" },
        { """{"type":"OnBannerLoadFailedCallback","ad_id":"B","error":null}""", "banner load failed B null" },
        { """{"type":"OnBannerExpandedCallback","ad_id":"B"}""", "banner expanded B" },
        { """{"type":"OnMRecCollapsedCallback","ad_id":"M"}""", "mrec collapsed M" },
        { """{"type":"OnBannerOpenedCallback","ad_id":"B"}""", null },
        { """{"type":"onSdkInitializedCallback"}""", null },
        { """{"type":"OnAdEventCallback","ad_event_key":"k","ad_event_params":{}}""", null },
        { """{"type":"OnBannerLoadFailedCallback","ad_id":"B"}""", "banner load failed B null" },
        { """{"type":"OnRvRewardedCallback","ad_id":"R","reward_amount":2}""", "rv rewarded R  2" },
        { """{"type":"OnInterstitialLoadedCallback"}""", null },
        { """{"ad_id":"A"}""", null },
        { """[1,2]""", null },
        { """not json""", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_raises_its_event_with_its_arguments_or_nothing(string message, string? expected)
    {
        PlatformMessages.Send(QeSdkCallbacks.RECEIVER_NAME, QeSdkCallbacks.METHOD_NAME, message);
        // Sent before the frame runs, so a message that breaks the handling would also cost this
        // one its event.
        PlatformMessages.Send(QeSdkCallbacks.RECEIVER_NAME, QeSdkCallbacks.METHOD_NAME, """{"type":"OnInterstitialClosedCallback","ad_id":"next"}""");
        Host.RunFrame();

        // The message after it is always handled, whatever became of this one.
        string[] handled = expected is null ? ["inter closed next"] : [expected, "inter closed next"];
        Assert.Equal(handled, _raised);
    }

    [Fact]
    public void The_receiver_persists_and_a_second_one_is_refused_with_an_error()
    {
        // The constructor has already created this receiver, so the call to InitCallbacks below is
        // the second one.
        var first = QeSdkCallbacks.Instance;
        SceneManager.Register("Empty", _ => { });
        // Changing the scene would destroy an ordinary scene object, so this step is what tests
        // persistence.
        Load("Empty");

        QeSdkBase.InitCallbacks();

        Assert.NotNull(first);
        Assert.Same(first, QeSdkCallbacks.Instance);
        // The reference alone would stay the same even if the object behind it had been destroyed,
        // so that is checked separately.
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Contains(Lines, line => line.Text.Contains("QeSdkCallbacks already sits", StringComparison.Ordinal));
    }
}

/*
 * Checks which platforms an analytics event reaches and in what form. Each test starts the online
 * host with StartAndWait, which has to come first because Analytics and KolvaneAnalytics.Impl are
 * dereferenced without a null check. It then logs through the manager and reads back the calls
 * recorded for Adjust, Firebase and Ta, along with the events cached for the game's own upload.
 * The expected texts hold the recorded form of a call, so a change of parameter order or JSON
 * layout fails them as well as a change of routing.
 */
using Zib.Engine.Platform;

namespace Zib.Game.Tests.online;

public sealed class AnalyticsRoutingTests : OnlineHostTest
{
    private static AnalyticsManager Analytics => Managers.Analytics!;

    /// <summary>
    /// The mask alone does not decide the result: under All, Game_finish skips attribution,
    /// Day_1_retention skips the own upload, and Stage_clear_1 skips both.
    /// </summary>
    public static TheoryData<string, AnalyticsPlatform, bool, bool, bool, bool> RoutingCases => new()
    {
        // event, mask, own upload, attribution, analytics service, product analytics
        { "Game_finish", AnalyticsPlatform.All, true, false, true, true },
        { "Day_1_retention", AnalyticsPlatform.All, false, true, true, true },
        { "Notification_open", AnalyticsPlatform.Kolvane, true, false, false, false },
        { "Game_finish", AnalyticsPlatform.Firebase | AnalyticsPlatform.TA, false, false, true, true },
        { "Day_1_retention", AnalyticsPlatform.Adjust | AnalyticsPlatform.Facebook, false, true, false, false },
        { "Stage_clear_1", AnalyticsPlatform.All, false, false, true, true },
        { "Game_enter", AnalyticsPlatform.None, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(RoutingCases))]
    public void Events_reach_the_platforms_of_their_mask(string name, AnalyticsPlatform mask, bool own, bool attribution, bool firebase, bool product)
    {
        StartAndWait();

        Analytics.LogEvent(name, new Dictionary<string, object?> { ["lv"] = 3 }, mask);

        Assert.Equal(own, KolvaneAnalytics.Impl!.CachedCount == 1);
        // Both attribution rows log Day_1_retention, so one literal with its ret001 token serves
        // them; a row with another attributed event would need its own expected text.
        Assert.Equal(attribution ? ["ret001 lv=3"] : [], Adjust.Log.Of("trackEvent"));
        Assert.Equal(firebase, Firebase.Log.Of("logEvent").Contains($"{name} [{{\"Key\":\"lv\",\"Value\":3}}]"));
        Assert.Equal(product, Ta.Log.Of("track").Contains($"{name} {{\"lv\":3}}"));
    }

    [Fact]
    public void A_purchase_logs_its_success_events_with_revenue_on_their_platforms()
    {
        StartAndWait();

        Analytics.LogIapSuccessEvent(new IapLogInfo(4.5, "EUR", 4.99, "zib.coin.500", ProductType.Consumable, "shop", "PROD"));

        // The third name comes from the product id with its dots turned into underscores:
        // zib.coin.500 gives buy_zib_coin_500.
        Assert.Equal(["IAP_success", "buy_success", "buy_zib_coin_500"], KolvaneAnalytics.Impl!.CachedNames());
        Assert.Equal(["buy001 revenue=4.5 EUR", "coin05 iapEnv=PROD,product=zib.coin.500,route=shop,product_type=Consumable,value=4.5,currency=EUR"], Adjust.Log.Of("trackEvent"));
        var firebase = Firebase.Log.Of("logEvent");
        Assert.Equal(3, firebase.Count);
        // Firebase gets the 4.99 as USD, while Adjust and Ta get the local price of 4.5 EUR.
        Assert.All(firebase, e => Assert.Contains("{\"Key\":\"value\",\"Value\":4.99},{\"Key\":\"currency\",\"Value\":\"USD\"}", e, StringComparison.Ordinal));
        Assert.Single(Ta.Log.Of("track"), e => e.StartsWith("IAP_success ", StringComparison.Ordinal) && e.Contains("\"currency\":\"EUR\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unsigned_value_beyond_the_signed_range_goes_as_text_and_keeps_its_event()
    {
        StartAndWait();

        // ulong.MaxValue lies above long.MaxValue (9223372036854775807), so it is expected as
        // quoted text, while 5 fits and stays a number.
        Analytics.LogEvent("Game_finish", new Dictionary<string, object?> { ["big"] = ulong.MaxValue, ["small"] = 5UL }, AnalyticsPlatform.Firebase);

        Assert.Equal(["Game_finish [{\"Key\":\"big\",\"Value\":\"18446744073709551615\"},{\"Key\":\"small\",\"Value\":5}]"], Firebase.Log.Of("logEvent"));
    }

    [Fact]
    public void A_failing_platform_never_reaches_the_caller()
    {
        StartAndWait();
        // Registered after the start, so that only the two calls below meet the throwing class.
        JavaClass.Register(TaSdk.CLASS_NAME, (_, _) => throw new InvalidOperationException("down"));

        Analytics.LogEvent("Game_finish", null, AnalyticsPlatform.All);
        Analytics.SetUserProperty("k", 1);

        Assert.Equal(1, KolvaneAnalytics.Impl!.CachedCount);
    }

    [Fact]
    public void A_milestone_fires_once_on_or_after_its_login_day_at_its_threshold()
    {
        // The remote value is itself JSON inside a JSON string, hence the double escaping, and its
        // list opens with a null entry that must be tolerated. The file has to exist before the
        // start.
        File.WriteAllText(Folder.File(Platform.Online.FirebaseStandIn.REMOTE_FILE_NAME), "{\"cpe_events_for_ua\":\"[null,{\\\"Name\\\":\\\"inter10\\\",\\\"Type\\\":\\\"inter\\\",\\\"Token\\\":\\\"cpe001\\\",\\\"Days\\\":1,\\\"Threshold\\\":10}]\"}");
        StartAndWait();
        RunUntilReal(() => Analytics.CpeEventInfos is not null);

        // Nine is below the threshold of 10 and the 12 is of another type, so the third call fires
        // the event; the fourth, at 11, must not fire it again.
        Analytics.ReportCpeEvents(CpeEventType.Interstitial, 9);
        Analytics.ReportCpeEvents(CpeEventType.RewardVideo, 12);
        Analytics.ReportCpeEvents(CpeEventType.Interstitial, 10);
        Analytics.ReportCpeEvents(CpeEventType.Interstitial, 11);

        Assert.Single(Firebase.Log.Of("logEvent"), e => e.StartsWith("inter10", StringComparison.Ordinal));
        Assert.Equal(["cpe001"], Adjust.Log.Of("trackEvent"));
    }
}

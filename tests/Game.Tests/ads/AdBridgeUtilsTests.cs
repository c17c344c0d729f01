/*
 * Checks the helpers beneath the ad bridge: parsing messages into maps, reading typed fields from
 * those maps, turning enums into plug-in codes, and the switchable log. Field readers fall into
 * two kinds, those that return a fallback and those that throw when the field is missing.
 */
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Utils;
using Zib.Engine.Diagnostics;

namespace Zib.Game.Tests.ads;

public sealed class AdBridgeUtilsTests : AdBridgeTest
{
    [Fact]
    public void Messages_parse_to_maps_only_when_they_are_json_objects()
    {
        // No message counts as an empty one, while an array or broken JSON gives null, so callers
        // can tell "nothing in it" from "not a map".
        Assert.Empty(QeSdkUtils.Json2Dict(null)!);
        Assert.Empty(QeSdkUtils.Json2Dict("{}")!);
        Assert.Null(QeSdkUtils.Json2Dict("[1,2]"));
        Assert.Null(QeSdkUtils.Json2Dict("{\"type\":"));
        var map = QeSdkUtils.Json2Dict("{\"n\":5,\"d\":1.5,\"b\":true,\"s\":\"x\",\"z\":null}")!;
        // Whole numbers come out as long, which is why 5 is expected as 5L.
        Assert.Equal([5L, 1.5, true, "x", null], [map["n"], map["d"], map["b"], map["s"], map["z"]]);
    }

    /// <summary>
    /// The amount must be a whole JSON number that fits an int: the text "5", 2.5 and 9999999999
    /// all give -1. The flag must be a real true; the number 1 reads as false.
    /// </summary>
    public static TheoryData<string, int, bool> Fallbacks => new()
    {
        { "{\"reward_amount\":5,\"isSubjectToGDPR\":true}", 5, true },
        { "{\"reward_amount\":\"5\",\"isSubjectToGDPR\":1}", -1, false },
        { "{\"reward_amount\":2.5}", -1, false },
        { "{\"reward_amount\":9999999999}", -1, false },
        { "{}", -1, false },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Reward_amount_and_consent_flag_fall_back_instead_of_failing(string json, int amount, bool subject)
    {
        var message = QeSdkUtils.Json2Dict(json)!;

        Assert.Equal(amount, message.RewardAmount());
        Assert.Equal(subject, message.ShouldShow());
    }

    [Fact]
    public void Text_fields_are_required_and_read_numbers_and_flags_as_text()
    {
        var message = QeSdkUtils.Json2Dict("{\"type\":\"T\",\"ad_id\":42,\"reward_label\":true,\"error\":null,\"ad_event_params\":[1]}")!;

        Assert.Equal("T", message.CallbackType());
        Assert.Equal("42", message.AdID());
        Assert.Equal("True", message.RewardLabel());
        Assert.Null(message.AdError());
        // A parameter field that is not an object reads as an empty map.
        Assert.Empty(message.AdEventParams());
        Assert.Throws<KeyNotFoundException>(() => message.AdEventKey());
        // For the ad id a null value is treated like a missing field, whereas the error above may
        // be null.
        Assert.Throws<KeyNotFoundException>(() => QeSdkUtils.Json2Dict("{\"ad_id\":null}")!.AdID());
    }

    [Theory]
    [InlineData(AdPosition.BottomCenter, 0)]
    [InlineData(AdPosition.Centered, 1)]
    [InlineData(AdPosition.TopRight, 8)]
    [InlineData((AdPosition)9, 0)]
    public void Positions_encode_as_their_codes(AdPosition position, int code) => Assert.Equal(code, position.ToInt());

    [Theory]
    [InlineData(CountedEvent.Top10, 1)]
    [InlineData(CountedEvent.Top60, 6)]
    [InlineData((CountedEvent)6, -1)]
    [InlineData((CountedEvent)(-1), -1)]
    public void Counted_events_encode_one_up_and_unknown_as_minus_one(CountedEvent countedEvent, int code) =>
        Assert.Equal(code, countedEvent.ToInt());

    [Fact]
    public void Networks_and_consent_tools_encode_one_only_for_the_second_of_each()
    {
        Assert.Equal([0, 1, 0], new[] { Mediation.Max, Mediation.Admob, (Mediation)7 }.Select(m => m.ToInt()));
        Assert.Equal([Mediation.Max, Mediation.Admob, Mediation.Max], new[] { 0, 1, 2 }.Select(code => code.ToMediation()));
        Assert.Equal(Mediation.Admob, 1.Rc2Mediation());
        Assert.Equal([0, 1], new[] { GdprTool.Max, GdprTool.GoogleUmp }.Select(tool => tool.ToInt()));
    }

    [Fact]
    public void The_bridge_logger_writes_only_while_switched_on()
    {
        QeLogger.E("quiet");
        QeLogger.LogEnabled = true;
        QeLogger.D("loud");

        var lines = Lines.Where(line => line.Level == LogLevel.Info).Select(line => line.Text).ToList();
        Assert.DoesNotContain(lines, line => line.Contains("quiet", StringComparison.Ordinal));
        // Debug lines arrive at the info level with this prefix, hence the filter above.
        Assert.Contains("Debug [QE_AD_SDK] loud", lines);
    }
}

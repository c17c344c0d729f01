/*
 * Checks the static ad unit tables in AdConfig, the lookups over them, and the small value types
 * beside them (AdType names, enabled formats). The current-network lookups read
 * QeAdHandler.Instance.currentmeidation, so the lookup theory sets that field before it calls
 * them. The identity test sets no network itself and relies on rows 0 to 3 being the current ones
 * when it runs. Expected rows are given by position, so reordering a table breaks these tests even
 * when its ids stay the same.
 */
using System.Text.RegularExpressions;
using QeSdk.Scripts;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;

namespace Zib.Game.Tests.ads;

public sealed partial class AdConfigTests : AdBridgeTest
{
    [Fact]
    public void Both_unit_tables_hold_eight_distinct_units_of_the_networks_forms()
    {
        foreach (var list in new[] { AdConfig.AndroidAdDataList, AdConfig.IOSAdDataList })
        {
            // Rows 0 to 3 hold the Max units and rows 4 to 7 the Admob units, in the same format
            // order, which is why one row offset can select a network.
            Assert.Equal(8, list.Count);
            Assert.All(list.Take(4), unit => Assert.Matches(MaxId(), unit.Id));
            Assert.All(list.Skip(4), unit => Assert.Matches(AdmobId(), unit.Id));
            Assert.All(list, unit => Assert.True(unit.AutoLoad));
            // The first 27 characters are "ca-app-pub-" (11) plus the 16 digits before the slash,
            // so the four Admob units of one table must share one account part.
            Assert.Single(list.Skip(4).Select(unit => unit.Id[..27]).Distinct());
        }

        var all = AdConfig.AndroidAdDataList.Concat(AdConfig.IOSAdDataList).Select(unit => unit.Id).ToList();
        // Two tables of eight give 16 distinct ids only if no id is reused across the platforms or
        // within one of them.
        Assert.Equal(16, all.Distinct().Count());
        Assert.IsType<BannerData>(AdConfig.AndroidAdDataList[4]);
        Assert.IsType<RewardedVideoData>(AdConfig.AndroidAdDataList[7]);
    }

    [Theory]
    [InlineData(Mediation.Max, 0)]
    [InlineData(Mediation.Admob, 4)]
    public void Lookups_follow_the_network_the_handler_chose(Mediation mediation, int firstRow)
    {
        QeAdHandler.Instance.currentmeidation = mediation;
        var table = AdConfig.AndroidAdDataList;

        // With firstRow 0 the current rows are 0 to 3 and the opposite ones start at 4 - 0 = 4;
        // with firstRow 4 they swap, since 4 - 4 = 0.
        Assert.Equal(table.Skip(firstRow).Take(4), AdConfig.CurrMediationAdUnitConfigArray());
        Assert.Equal(table.Skip(4 - firstRow).Take(4), AdConfig.OppMediationAdUnitConfigArray());
        Assert.Same(table[firstRow], AdConfig.GetAdData(AdType.Banner.Default));
        Assert.Same(table[firstRow + 1], AdConfig.GetAdData(AdType.Interstitial.Default));
        Assert.Same(table[firstRow + 2], AdConfig.GetAdData(AdType.Interstitial.Open));
        Assert.Same(table[firstRow + 3], AdConfig.GetAdData(AdType.RewardedVideo.MainRewarded));
        Assert.Same(AdType.Interstitial.Open, AdConfig.GetAdTypeById(table[firstRow + 2].Id));
        Assert.Same(table[firstRow + 3], AdConfig.GetAdDataById(table[firstRow + 3].Id));
        // Each call builds a new collection, so callers can compare the contents but not the
        // reference.
        Assert.NotSame(AdConfig.CurrMediationAdUnitConfigArray(), AdConfig.CurrMediationAdUnitConfigArray());
    }

    [Fact]
    public void Ad_types_match_by_identity_and_formats_without_units_find_nothing()
    {
        // A new Banner with the same placement name is not found, because types match by
        // reference: callers have to pass the shared static instances.
        Assert.Null(AdConfig.GetAdData(new AdType.Banner("Default")));
        Assert.Null(AdConfig.GetAdData(AdType.MRec.Default));
        Assert.Null(AdConfig.GetAdData(new AdType.OpenAd("Splash")));
        // Row 5 is an Admob interstitial, so it misses while Max is current. The upper-cased row 0
        // id shows that ids compare case-sensitively, which works only while that id contains a
        // letter.
        var otherNetwork = AdConfig.AndroidAdDataList[5].Id;
        foreach (var id in new[] { null, "", otherNetwork, AdConfig.AndroidAdDataList[0].Id.ToUpperInvariant() })
        {
            Assert.Null(AdConfig.GetAdTypeById(id));
            Assert.Null(AdConfig.GetAdDataById(id));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Ad_types_print_their_format_and_placement(AdType adType, string expected) =>
        Assert.Equal(expected, adType.ToString());

    public static TheoryData<AdType, string> Names => new()
    {
        { AdType.Banner.Default, "Banner_Default" },
        { AdType.Interstitial.Open, "Interstitial_Open" },
        { AdType.RewardedVideo.MainRewarded, "RewardedVideo_MainRewarded" },
        { AdType.MRec.Default, "MRec_Default" },
        { new AdType.OpenAd("Splash"), "OpenAd_Splash" },
    };

    [Fact]
    public void Enabled_formats_start_all_on_and_are_off_only_when_every_setter_said_so()
    {
        var all = new QeEnabledAdFormats.Builder().Build();
        var none = new QeEnabledAdFormats.Builder().BannerEnabled(false).MRecEnabled(false).InterEnabled(false)
            .OpenEnabled(false).RewardedEnabled(false).Build();
        // The rewarded setter is left out, so its default of true alone has to keep IsAnyEnabled
        // true.
        var rewardedOnly = new QeEnabledAdFormats.Builder().BannerEnabled(false).MRecEnabled(false).InterEnabled(false)
            .OpenEnabled(false).Build();

        Assert.True(all.IsBannerEnabled && all.IsMRecEnabled && all.IsInterEnabled && all.IsOpenEnabled && all.IsRewardedEnabled);
        Assert.False(none.IsAnyEnabled());
        Assert.True(rewardedOnly.IsAnyEnabled());
        Assert.False(rewardedOnly.IsInterEnabled);
    }

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex MaxId();

    [GeneratedRegex("^ca-app-pub-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex AdmobId();
}

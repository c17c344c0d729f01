/*
 * Collects up to eleven optional tokens through a chained Builder and freezes them into a
 * read-only object when Build is called. The result can be read in two ways: InOrder keeps all
 * eleven positions, nulls included, because QeSdkAndroid.SetAdjustTokens pairs them by index with
 * its list of setter names; GetDic drops empty slots and keys the rest by event name. A new slot
 * therefore needs the builder, the constructor, InOrder and that setter list changed together.
 */
using QeSdk.Scripts.Constants;

namespace QeSdk.Scripts.Bridges;

/// <summary>
/// The attribution event tokens the plug-in reports its ad-revenue milestones under; immutable, made only by
/// <see cref="Builder"/>. A slot without a token is null.
/// </summary>
public sealed class QeAdjustTokens
{
    /// <summary>
    /// Private, yet reachable from Builder because a nested type may use its container's private
    /// members. The values are copied here, so calling the builder again later does not alter an
    /// object already built.
    /// </summary>
    private QeAdjustTokens(Builder builder)
    {
        Top10Token = builder.Top10Token;
        Top20Token = builder.Top20Token;
        Top30Token = builder.Top30Token;
        Top40Token = builder.Top40Token;
        Top50Token = builder.Top50Token;
        Top60Token = builder.Top60Token;
        ADImpressionRevenueToken = builder.ADImpressionRevenueToken;
        TotalAdsRevenue001Token = builder.TotalAdsRevenue001Token;
        TotalAdsRevenueFbToken = builder.TotalAdsRevenueFbToken;
        TotalAdsRevenueMToken = builder.TotalAdsRevenueMToken;
        TotalAdsRevenueNToken = builder.TotalAdsRevenueNToken;
    }

    public string? Top10Token { get; }

    public string? Top20Token { get; }

    public string? Top30Token { get; }

    public string? Top40Token { get; }

    public string? Top50Token { get; }

    public string? Top60Token { get; }

    public string? ADImpressionRevenueToken { get; }

    public string? TotalAdsRevenue001Token { get; }

    /// <summary>
    /// The one slot that GetDic leaves out; it reaches a reader only through this property or
    /// InOrder, where it sits at index 8.
    /// </summary>
    public string? TotalAdsRevenueFbToken { get; }

    public string? TotalAdsRevenueMToken { get; }

    public string? TotalAdsRevenueNToken { get; }

    /// <summary>The slots in the order the plug-in's builder takes them.</summary>
    public IReadOnlyList<string?> InOrder() =>
    [
        Top10Token, Top20Token, Top30Token, Top40Token, Top50Token, Top60Token, ADImpressionRevenueToken,
        TotalAdsRevenue001Token, TotalAdsRevenueFbToken, TotalAdsRevenueMToken, TotalAdsRevenueNToken,
    ];

    /// <summary>Event name to token for every slot that has an event name and a token (the fb series has no name).</summary>
    public Dictionary<string, string> GetDic()
    {
        // Ten is the number of Add calls below, so the dictionary need not grow; it is a capacity,
        // not a limit. With only Top10Token set to "abc", the result holds one entry, while
        // InOrder still returns eleven items, ten of them null.
        var dic = new Dictionary<string, string>(10, StringComparer.Ordinal);
        void Add(string eventName, string? token)
        {
            // An empty token counts as missing here, although InOrder passes it on unchanged.
            if (!string.IsNullOrEmpty(token))
            {
                // The indexer overwrites, so if two event names were equal the later Add would win
                // instead of throwing.
                dic[eventName] = token;
            }
        }

        Add(QeAdEvents.EventTop10, Top10Token);
        Add(QeAdEvents.EventTop20, Top20Token);
        Add(QeAdEvents.EventTop30, Top30Token);
        Add(QeAdEvents.EventTop40, Top40Token);
        Add(QeAdEvents.EventTop50, Top50Token);
        Add(QeAdEvents.EventTop60, Top60Token);
        Add(QeAdEvents.EventADImpressionRevenue, ADImpressionRevenueToken);
        Add(QeAdEvents.EventTotalAdsRevenue, TotalAdsRevenue001Token);
        Add(QeAdEvents.EventTotalAdsRevenueM, TotalAdsRevenueMToken);
        Add(QeAdEvents.EventTotalAdsRevenueN, TotalAdsRevenueNToken);
        return dic;
    }

    /// <summary>
    /// Mutable side of the pair: a slot whose setter is not called stays null, and calling a setter
    /// twice keeps the last token. The setters can be called in any order, since each writes its
    /// own slot.
    /// </summary>
    public sealed class Builder
    {
        internal string? Top10Token { get; private set; }

        internal string? Top20Token { get; private set; }

        internal string? Top30Token { get; private set; }

        internal string? Top40Token { get; private set; }

        internal string? Top50Token { get; private set; }

        internal string? Top60Token { get; private set; }

        internal string? ADImpressionRevenueToken { get; private set; }

        internal string? TotalAdsRevenue001Token { get; private set; }

        internal string? TotalAdsRevenueFbToken { get; private set; }

        internal string? TotalAdsRevenueMToken { get; private set; }

        internal string? TotalAdsRevenueNToken { get; private set; }

        /// <summary>
        /// Returns this same builder, not a copy, so calls can be chained; null is accepted and
        /// clears the slot. The other setters work alike.
        /// </summary>
        public Builder TokenOfTop10(string? token)
        {
            Top10Token = token;
            return this;
        }

        public Builder TokenOfTop20(string? token)
        {
            Top20Token = token;
            return this;
        }

        public Builder TokenOfTop30(string? token)
        {
            Top30Token = token;
            return this;
        }

        public Builder TokenOfTop40(string? token)
        {
            Top40Token = token;
            return this;
        }

        public Builder TokenOfTop50(string? token)
        {
            Top50Token = token;
            return this;
        }

        public Builder TokenOfTop60(string? token)
        {
            Top60Token = token;
            return this;
        }

        public Builder TokenOfAdImpressionRevenue(string? token)
        {
            ADImpressionRevenueToken = token;
            return this;
        }

        public Builder TokenOfTotalAdsRevenue001(string? token)
        {
            TotalAdsRevenue001Token = token;
            return this;
        }

        public Builder TokenOfTotalAdsRevenueFb(string? token)
        {
            TotalAdsRevenueFbToken = token;
            return this;
        }

        public Builder TokenOfTotalAdsRevenueM(string? token)
        {
            TotalAdsRevenueMToken = token;
            return this;
        }

        public Builder TokenOfTotalAdsRevenueN(string? token)
        {
            TotalAdsRevenueNToken = token;
            return this;
        }

        /// <summary>
        /// Does not reset the builder: a second call gives a separate object with the same tokens
        /// plus whatever was set in between.
        /// </summary>
        public QeAdjustTokens Build() => new(this);
    }
}

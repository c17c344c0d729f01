using Zib.Engine.Platform;

namespace Zib.Platform.Ads;

/// <summary>The plug-in's attribution token record and its builder: one text setter per slot, then "build".</summary>
public sealed class AdjustTokensStandIn : JavaObject.IJavaInstance
{
    public const string CLASS_NAME = "com.adsdk.android.ads.QeAdjustTokens";
    public const string BUILDER_CLASS_NAME = CLASS_NAME + "$Builder";

    /// <summary>The builder's setters in the order the record lists its slots.</summary>
    public static readonly IReadOnlyList<string> Setters =
    [
        "tokenOfTop10", "tokenOfTop20", "tokenOfTop30", "tokenOfTop40", "tokenOfTop50", "tokenOfTop60",
        "tokenOfAdImpressionRevenue", "tokenOfTotalAdsRevenue001", "tokenOfTotalAdsRevenueFB",
        "tokenOfTotalAdsRevenueM", "tokenOfTotalAdsRevenueN",
    ];

    private AdjustTokensStandIn(IReadOnlyList<(string Setter, string? Token)> calls) => Calls = calls;

    public string ClassName => CLASS_NAME;

    /// <summary>The setter calls that made the record, in call order.</summary>
    public IReadOnlyList<(string Setter, string? Token)> Calls { get; }

    public object? Call(string method, object?[] args) => throw new MissingMethodException(CLASS_NAME, method);

    /// <summary>The builder whose "build" makes the record.</summary>
    public sealed class Builder : JavaObject.IJavaInstance
    {
        private readonly List<(string Setter, string? Token)> _calls = [];

        public string ClassName => BUILDER_CLASS_NAME;

        public object? Call(string method, object?[] args)
        {
            if (method == "build")
            {
                return new AdjustTokensStandIn([.. _calls]);
            }

            if (!Setters.Contains(method))
            {
                throw new MissingMethodException(BUILDER_CLASS_NAME, method);
            }

            _calls.Add((method, args.ElementAtOrDefault(0) as string));
            return this;
        }
    }
}

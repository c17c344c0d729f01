namespace Zib;

/// <summary>The platforms an event goes to.</summary>
[Flags]
public enum AnalyticsPlatform
{
    None = 0,

    /// <summary>The game's own batched upload.</summary>
    Kolvane = 1,

    /// <summary>Attribution.</summary>
    Adjust = 2,
    Firebase = 4,

    /// <summary>Product analytics.</summary>
    TA = 8,

    /// <summary>Accepted; sends nothing.</summary>
    Facebook = 16,
    All = 31,
}

namespace Zelto.Scripts.Ad;

/// <summary>One ad impression's revenue message of the maker's SDK.</summary>
public sealed record AdRevenueParam
{
    public double Revenue { get; init; }

    /// <summary>The impression's format; "INTER" and "REWARDED" count towards the show-count event.</summary>
    public string? AdFormat { get; init; }
}

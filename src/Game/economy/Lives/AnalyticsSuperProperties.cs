namespace Zib;

/// <summary>Analytics super properties the lives service keeps up to date.</summary>
public static class AnalyticsSuperProperties
{
    public const string Heart = "heart";
    public const string BankHeart = "bank_heart";
}

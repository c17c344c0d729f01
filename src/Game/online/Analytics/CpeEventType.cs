namespace Zib;

/// <summary>The kinds of value a milestone rule counts.</summary>
public static class CpeEventType
{
    public const string Interstitial = "inter";
    public const string RewardVideo = "rv";
    public const string Level = "lv";
    public const string EngagedTime = "time";
}

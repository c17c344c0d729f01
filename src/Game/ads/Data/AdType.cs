namespace QeSdk.Scripts.Data;

/// <summary>
/// An ad format together with a placement name inside it. Lookups compare ad types by identity, so callers use
/// the predefined instances; one made anew with the same format and name is a different ad type.
/// </summary>
public class AdType(string value)
{
    public readonly string value = value;

    /// <summary>The format's name, "_", then the placement name (for example "Banner_Default").</summary>
    public override string ToString() => $"{GetType().Name}_{value}";

    public sealed class Banner(string value) : AdType(value)
    {
        public static readonly Banner Default = new("Default");
    }

    public sealed class Interstitial(string value) : AdType(value)
    {
        public static readonly Interstitial Default = new("Default");
        public static readonly Interstitial Open = new("Open");
    }

    public sealed class RewardedVideo(string value) : AdType(value)
    {
        public static readonly RewardedVideo MainRewarded = new("MainRewarded");
    }

    public sealed class MRec(string value) : AdType(value)
    {
        public static readonly AdType Default = new MRec("Default");
    }

    public sealed class OpenAd(string value) : AdType(value);
}

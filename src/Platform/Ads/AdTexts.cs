namespace Zib.Platform.Ads;

/// <summary>
/// The words of the stand-in's ads. The game hands in a lookup into its string tables, so the ads speak the
/// player's language; without one (tests of the stand-in alone) they read in English.
/// </summary>
public static class AdTexts
{
    public const string BADGE = "AdStandIn-Badge";
    public const string PITCH = "AdStandIn-Pitch";
    public const string RATING = "AdStandIn-Rating";
    public const string PLAY = "AdStandIn-Play";
    public const string CONTINUES = "AdStandIn-Continues";
    public const string TAG = "AdStandIn-Tag";
    public const string GET = "AdStandIn-Get";
    public const string REWARD_EARNED = "AdStandIn-RewardEarned";
    public const string THANKS = "AdStandIn-Thanks";
    public const string REWARD_IN = "AdStandIn-RewardIn";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [BADGE] = "Ad",
        [PITCH] = "Swap, match and bloom in 2,000 levels",
        [RATING] = "Rated 4.8 by 2M players \u00B7 Free",
        [PLAY] = "PLAY FREE",
        [CONTINUES] = "Game continues after the ad",
        [TAG] = "Free \u00B7 Puzzle \u00B7 Ad",
        [GET] = "GET",
        [REWARD_EARNED] = "Reward earned! Close to collect it",
        [THANKS] = "Thanks for watching",
        [REWARD_IN] = "Reward in {0} s",
    };

    /// <summary>The text of a key in the player's language, with its arguments; null for the English texts.</summary>
    public static Func<string, object?[], string?>? Lookup { get; set; }

    /// <summary>The text of <paramref name="key"/>, formatted with <paramref name="arguments"/>.</summary>
    public static string Get(string key, params object?[] arguments)
    {
        if (Lookup?.Invoke(key, arguments) is { Length: > 0 } text)
        {
            return text;
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, English[key], arguments);
    }
}

using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// Calls into the attribution SDK's platform class. Its answers (ids, attribution) arrive on the main thread.
/// A missing or failing SDK raises <see cref="JavaCallException"/> to the caller.
/// </summary>
public static class AdjustSdk
{
    public const string CLASS_NAME = "com.kolvane.sdk.Attribution";

    public static void Start(IReadOnlyDictionary<string, object?> config) => Call("start", config);

    /// <summary>One event; callback parameters in order, and a revenue when <paramref name="currency"/> is given.</summary>
    public static void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>> callbackParameters, double revenue = 0, string? currency = null)
        => Call("trackEvent", token, callbackParameters, revenue, currency);

    public static void GetAdid(Action<string?> onAnswer) => Call("getAdid", onAnswer);

    public static void GetGoogleAdId(Action<string?> onAnswer) => Call("getGoogleAdId", onAnswer);

    /// <summary>The current attribution: network, campaign, ad group and creative, each possibly missing.</summary>
    public static void GetAttribution(Action<AdjustAttribution?> onAnswer)
        => Call("getAttribution", new Action<IReadOnlyDictionary<string, string?>?>(map => onAnswer(map is null ? null : AdjustAttribution.From(map))));

    private static void Call(string method, params object?[] args) => SdkCall.Run(CLASS_NAME, method, args);
}

using Zib.Engine.Platform;

namespace Zib.Platform.Ads;

/// <summary>
/// Desktop stand-in of the maker's ad classes: the answer channel of the app-open question, its ad analytics
/// start, and the app-open and in-house ad plug-ins, which on the desktop start and show nothing.
/// </summary>
public sealed class MakerAdSdkStandIn
{
    public const string CALL_BRIDGE_CLASS = "com.kolvane.utils.AdCallBridge";
    public const string TA_PLUGIN_CLASS = "com.kolvane.ad.TAPlugin";
    public const string OPEN_AD_CLASS = "com.kolvane.ad.OpenAd";
    public const string INHOUSE_CLASS = "com.kolvane.ad.KolvaneAds";

    private readonly List<int> _intResults = [];

    private MakerAdSdkStandIn()
    {
    }

    /// <summary>Every integer the game answered the SDK with, oldest first.</summary>
    public IReadOnlyList<int> IntResults => _intResults;

    /// <summary>The app id the ad analytics were started with, or none before the start.</summary>
    public string? AnalyticsAppId { get; private set; }

    public static MakerAdSdkStandIn Install(out IDisposable registration)
    {
        var sdk = new MakerAdSdkStandIn();
        registration = new Registrations(
            JavaClass.Register(CALL_BRIDGE_CLASS, sdk.AnswerBridge),
            JavaClass.Register(TA_PLUGIN_CLASS, sdk.AnswerAnalytics),
            JavaClass.Register(OPEN_AD_CLASS, (method, _) => method == "initialize" ? null : throw new MissingMethodException(OPEN_AD_CLASS, method)),
            JavaClass.Register(INHOUSE_CLASS, (method, _) => method is "initialize" or "showInterstitial" or "showRewarded"
                ? null
                : throw new MissingMethodException(INHOUSE_CLASS, method)));
        return sdk;
    }

    private object? AnswerBridge(string method, object?[] args)
    {
        if (method != "setIntResult")
        {
            throw new MissingMethodException(CALL_BRIDGE_CLASS, method);
        }

        _intResults.Add((int)args[0]!);
        return null;
    }

    private object? AnswerAnalytics(string method, object?[] args)
    {
        if (method != "initialize")
        {
            throw new MissingMethodException(TA_PLUGIN_CLASS, method);
        }

        AnalyticsAppId = args.ElementAtOrDefault(1) as string ?? "";
        return null;
    }
}

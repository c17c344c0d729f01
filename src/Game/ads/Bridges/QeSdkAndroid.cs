/*
 * Wraps the Java plug-in class in static C# methods, most of them a single call by name through
 * the shared AndroidPlugin handle. That handle is created lazily, together with the callback
 * receiver, so no separate set-up call is needed before the first operation. Enums cross the
 * boundary as integers through ToInt, and GetMediation converts back with ToMediation. Two
 * operations build Java objects first: SetAdjustTokens fills the plug-in's token builder, and
 * TrackEvent fills a Bundle.
 */
using QeSdk.Scripts.Constants;
using Zelto.Scripts;
using Zib.Engine.Platform;

namespace QeSdk.Scripts.Bridges;

/// <summary>
/// The plug-in backend: every operation is one static call of the plug-in class with its arguments converted to
/// platform values. Errors of the platform side reach the caller; later outcomes arrive as messages to
/// <see cref="QeSdkCallbacks"/>.
/// </summary>
public partial class QeSdkAndroid : QeSdkBase
{
    public const string PLUGIN_CLASS = "com.adsdk.android.ads.QePlugin";
    /// <summary>
    /// The dollar sign is Java's binary name for a nested class; a dot there would not be found
    /// when the class is looked up by name.
    /// </summary>
    public const string TOKENS_BUILDER_CLASS = "com.adsdk.android.ads.QeAdjustTokens$Builder";
    public const string BUNDLE_CLASS = "android.os.Bundle";
    /// <summary>
    /// Lists the same six types as the switch in TrackEvent, so a type added there belongs in this
    /// text too.
    /// </summary>
    public const string BUNDLE_TYPE_ERROR = "Only string、int、long、float、double、bool are supported";

    /// <summary>
    /// Null until the first use of AndroidPlugin, and again after ResetAll; read it through the
    /// property, because the field alone does not create anything.
    /// </summary>
    private static JavaClass? _androidPlugin;

    /// <summary>
    /// Only a derived class can construct this type; the operations are static and need no
    /// instance.
    /// </summary>
    protected QeSdkAndroid()
    {
    }

    /// <summary>The plug-in class; the first use also creates the callback receiver.</summary>
    public static JavaClass AndroidPlugin
    {
        get
        {
            // If creating the class handle throws, the field stays null and the next use tries
            // again.
            if (_androidPlugin is null)
            {
                // Stored before InitCallbacks runs, so a use of AndroidPlugin from inside that
                // method would get this handle instead of entering the branch again.
                _androidPlugin = new JavaClass(PLUGIN_CLASS);
                InitCallbacks();
            }

            return _androidPlugin;
        }
    }

    public static bool IsSdkInitialized() => AndroidPlugin.CallStatic<bool>("isSdkInitialized");

    public static string GetSdkVersion() => AndroidPlugin.CallStatic<string>("getSdkVersion");

    public static void InitializeSdk() => AndroidPlugin.CallStatic("initializeSdk");

    /// <summary>
    /// The Java side has a different method name for this overload, so the two C# overloads do not
    /// map to one Java overload set.
    /// </summary>
    public static void InitializeSdk(Mediation mediation) => AndroidPlugin.CallStatic("initializeSdkWithMediation", mediation.ToInt());

    public static void SetDefaultMediation(Mediation mediation) => AndroidPlugin.CallStatic("setDefaultMediationPlatform", mediation.ToInt());

    public static void SwitchMediation(Mediation mediation) => AndroidPlugin.CallStatic("switchMediationPlatform", mediation.ToInt());

    /// <summary>
    /// The plug-in answers with an integer, the reverse of the conversion used when a mediation is
    /// passed in.
    /// </summary>
    public static Mediation GetMediation() => AndroidPlugin.CallStatic<int>("getPlatform").ToMediation();

    public static void EnableDebug(bool enabled) => AndroidPlugin.CallStatic("enableDebug", enabled);

    public static void ShowMediationDebugger() => AndroidPlugin.CallStatic("showMediationDebugger");

    public static void InitConsentManager(GdprTool defaultGdprTool, string? privacyPolicyLink) =>
        AndroidPlugin.CallStatic("initConsentManager", defaultGdprTool.ToInt(), privacyPolicyLink);

    public static bool IsSubjectToGdpr() => AndroidPlugin.CallStatic<bool>("isSubjectToGDPR");

    public static bool ShowConsentDialog(bool force) => AndroidPlugin.CallStatic<bool>("showConsentDialog", force);

    public static void SetHasUserConsent(bool consent) => AndroidPlugin.CallStatic("setHasUserConsent", consent);

    public static void SetIsLogTaEvent(bool enabled) => AndroidPlugin.CallStatic("setIsLogTaEvent", enabled);

    public static bool IsLogTaEvent() => AndroidPlugin.CallStatic<bool>("isLogTaEvent");

    public static void SetIsLogFirebaseAdImpressionEvent(bool enabled) => AndroidPlugin.CallStatic("setIsLogFirebaseAdImpressionEvent", enabled);

    public static bool IsLogFirebaseAdImpressionEvent() => AndroidPlugin.CallStatic<bool>("isLogFirebaseAdImpressionEvent");

    public static int GetFrequencyOfEvent(CountedEvent countedEvent) => AndroidPlugin.CallStatic<int>("getFrequencyOfEvent", countedEvent.ToInt());

    public static double GetLtAdValue() => AndroidPlugin.CallStatic<double>("getLtAdValue");

    public static void SetGameLevel(int level) => AndroidPlugin.CallStatic("setGameLevel", level);

    public static void SetUserId(string? userId) => AndroidPlugin.CallStatic("setUserId", userId);

    public static void SetExtraParameter(string? key, string? value) => AndroidPlugin.CallStatic("setExtraParameter", key, value);

    public static void SetDayCountSinceInstall(int days) => AndroidPlugin.CallStatic("setDayCountSinceInstall", days);

    public static void SetMute(bool mute) => AndroidPlugin.CallStatic("setMute", mute);

    public static void OnRemoteConfigFetchCompleted() => AndroidPlugin.CallStatic("onRemoteConfigFetchCompleted");

    /// <summary>Reports a show the game itself refused; the plug-in takes the placement before the limitation.</summary>
    public static void ReportShowAdLimitedByClient(string? adId, string? limitation, string? placement) =>
        AndroidPlugin.CallStatic("reportShowAdLimitedByClient", adId, placement, limitation);

    /// <summary>
    /// The four typed getters hand the default over with the key; no fallback is applied on this
    /// side, so the value returned is whatever the plug-in answers.
    /// </summary>
    public static string GetRcString(string key, string? defaultValue) => AndroidPlugin.CallStatic<string>("getRcString", key, defaultValue);

    public static double GetRcDouble(string key, double defaultValue) => AndroidPlugin.CallStatic<double>("getRcDouble", key, defaultValue);

    public static int GetRcInt(string key, int defaultValue) => AndroidPlugin.CallStatic<int>("getRcInt", key, defaultValue);

    public static bool GetRcBool(string key, bool defaultValue) => AndroidPlugin.CallStatic<bool>("getRcBool", key, defaultValue);

    /// <summary>Hands the attribution tokens over through the plug-in's own builder, every slot in order.</summary>
    public static void SetAdjustTokens(QeAdjustTokens tokens)
    {
        var builder = new JavaObject(TOKENS_BUILDER_CLASS);
        // Must stay in the order of QeAdjustTokens.InOrder, because the loop pairs the two lists
        // by index alone. At i = 8, for example, tokenOfTotalAdsRevenueFB receives
        // TotalAdsRevenueFbToken; swapping two names would file tokens under the wrong milestones
        // without any error.
        string[] setters =
        [
            "tokenOfTop10", "tokenOfTop20", "tokenOfTop30", "tokenOfTop40", "tokenOfTop50", "tokenOfTop60",
            "tokenOfAdImpressionRevenue", "tokenOfTotalAdsRevenue001", "tokenOfTotalAdsRevenueFB",
            "tokenOfTotalAdsRevenueM", "tokenOfTotalAdsRevenueN",
        ];
        var values = tokens.InOrder();
        // Runs over the setter names, so InOrder must return at least as many items; both hold
        // eleven. Null tokens are passed too, not skipped.
        for (var i = 0; i < setters.Length; i++)
        {
            // Continues with the object the setter returned, as in a chained Java call, so the
            // final build call acts on the result of the last setter.
            builder = builder.Call<JavaObject>(setters[i], values[i]);
        }

        AndroidPlugin.CallStatic("setAdjustTokens", builder.Call<JavaObject>("build"));
    }

    /// <summary>Sends an event with its parameters as a bundle; a value of a type the bundle cannot hold sends nothing.</summary>
    /// <exception cref="ArgumentException">A parameter is null or of another type.</exception>
    public static void TrackEvent(string? eventName, IDictionary<string, object?>? parameters)
    {
        // Null means an event without a bundle; an empty dictionary takes the other path and sends
        // an empty bundle.
        if (parameters is null)
        {
            AndroidPlugin.CallStatic("trackEvent", eventName, null);
            return;
        }

        var bundle = new JavaObject(BUNDLE_CLASS);
        foreach (var (key, value) in parameters)
        {
            // Chooses the Bundle method by the value's exact runtime type, without widening: 3
            // goes to putInt and 3L to putLong, while a short, a decimal or null falls to the last
            // arm and throws.
            var put = value switch
            {
                string => "putString",
                int => "putInt",
                long => "putLong",
                float => "putFloat",
                double => "putDouble",
                bool => "putBoolean",
                _ => throw new ArgumentException(BUNDLE_TYPE_ERROR, nameof(parameters)),
            };
            bundle.Call(put, key, value);
        }

        // Reached only after every value was accepted. With level = 3 followed by a null value,
        // the first put has already happened, but the exception leaves the method before this call
        // and the partly filled bundle is dropped.
        AndroidPlugin.CallStatic("trackEvent", eventName, bundle);
    }

    /// <summary>
    /// Runs once, before the first static method or property of this class is used, and registers
    /// ResetAll with DomainReloadManager so that the static handle can be cleared; reading one of
    /// the constants does not trigger it.
    /// </summary>
    static QeSdkAndroid() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the plug-in handle, so the next use creates the receiver again (tests).</summary>
    internal static void ResetAll() => _androidPlugin = null;
}

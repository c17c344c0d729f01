/*
 * Answers the bridge's general calls with constants or with the caller's own default. Every method
 * passes through one of the two Use overloads, which create the callback receiver on the first
 * call and share the _used flag with the ad format methods of this class. Setters store nothing,
 * so no getter ever reflects an earlier call.
 */
using QeSdk.Scripts.Constants;
using Zelto.Scripts;

namespace QeSdk.Scripts.Bridges;

/// <summary>
/// A backend that reaches no plug-in, for builds without one: every query gives a fixed answer and every other
/// operation does nothing. With it every "adsdk_enable_" switch reads false, so no ad ever loads.
/// </summary>
public sealed partial class QeSdkEditor : QeSdkBase
{
    public const string SDK_VERSION = "stub";

    /// <summary>
    /// Must be reset together with QeSdkCallbacks. If this flag alone is cleared, the next use adds
    /// a second receiver, which InitCallbacks reports as an error and whose Awake returns without
    /// registering.
    /// </summary>
    private static bool _used;

    /// <summary>
    /// The members are static and no instance is meant to exist, but a static class could not
    /// inherit InitCallbacks from QeSdkBase.
    /// </summary>
    private QeSdkEditor()
    {
    }

    public static string GetSdkVersion() => Use(SDK_VERSION);

    /// <summary>
    /// Remains false after InitializeSdk, which raises no OnSdkInitializedCallback either.
    /// </summary>
    public static bool IsSdkInitialized() => Use(false);

    /// <summary>
    /// Always Max, whatever SetDefaultMediation or SwitchMediation was given.
    /// </summary>
    public static Mediation GetMediation() => Use(Mediation.Max);

    public static bool IsSubjectToGdpr() => Use(false);

    public static bool ShowConsentDialog(bool force) => Use(false);

    public static bool IsLogTaEvent() => Use(false);

    public static bool IsLogFirebaseAdImpressionEvent() => Use(false);

    public static int GetFrequencyOfEvent(CountedEvent countedEvent) => Use(-1);

    public static double GetLtAdValue() => Use(0.0);

    public static string? GetRcString(string key, string? defaultValue) => Use(defaultValue);

    public static double GetRcDouble(string key, double defaultValue) => Use(defaultValue);

    public static int GetRcInt(string key, int defaultValue) => Use(defaultValue);

    /// <summary>
    /// Ignores defaultValue, unlike the three getters above: GetRcBool(key, true) gives false,
    /// while GetRcInt(key, 5) gives 5.
    /// </summary>
    public static bool GetRcBool(string key, bool defaultValue) => Use(false);

    public static void InitializeSdk() => Use();

    public static void InitializeSdk(Mediation mediation) => Use();

    public static void SetDefaultMediation(Mediation mediation) => Use();

    public static void SwitchMediation(Mediation mediation) => Use();

    public static void InitConsentManager(GdprTool defaultGdprTool, string? privacyPolicyLink) => Use();

    public static void SetHasUserConsent(bool consent) => Use();

    public static void SetIsLogTaEvent(bool enabled) => Use();

    public static void SetIsLogFirebaseAdImpressionEvent(bool enabled) => Use();

    public static void EnableDebug(bool enabled) => Use();

    public static void EnableFBEvents(bool enabled) => Use();

    public static void ShowMediationDebugger() => Use();

    public static void ReportShowAdLimitedByClient(string? adId, string? limitation, string? placement) => Use();

    public static void SetAdjustTokens(QeAdjustTokens tokens) => Use();

    public static void SetGameLevel(int level) => Use();

    public static void SetUserId(string? userId) => Use();

    public static void SetExtraParameter(string? key, string? value) => Use();

    public static void SetDayCountSinceInstall(int days) => Use();

    public static void SetMute(bool mute) => Use();

    public static void TrackEvent(string? eventName, IDictionary<string, object?>? parameters) => Use();

    public static void OnRemoteConfigFetchCompleted() => Use();

    /// <summary>
    /// Runs before the first static method call. Reading the constant SDK_VERSION does not trigger
    /// it, nor does that create a receiver.
    /// </summary>
    static QeSdkEditor() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the first use, so the next one creates the receiver again (tests).</summary>
    internal static void ResetAll() => _used = false;

    // The first use creates the callback receiver, as the plug-in backend does.
    private static void Use()
    {
        if (!_used)
        {
            // Set before the receiver is created, so a call that comes back in here during
            // creation does not make a second one.
            _used = true;
            InitCallbacks();
        }
    }

    /// <summary>
    /// The argument is evaluated before the receiver is created, and is returned unchanged.
    /// </summary>
    private static T Use<T>(T result)
    {
        Use();
        return result;
    }
}

using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Utils;

namespace QeSdk.Scripts;

/// <summary>The ad bridge's facade for the ad service and the app core; each call goes to the backend in use.</summary>
public static class QeAdSdk
{
    public static bool IsSdkInitialized() => QeSdkBridge.IsSdkInitialized();

    public static string GetSdkVersion() => QeSdkBridge.GetSdkVersion();

    /// <summary>The network the ad handler chose at its start, not the plug-in's own answer.</summary>
    public static Mediation GetMediation() => QeAdHandler.Instance.currentmeidation;

    public static void SetDefaultMediation(Mediation mediation) => QeSdkBridge.SetDefaultMediation(mediation);

    public static void SwitchMediation(Mediation mediation) => QeSdkBridge.SwitchMediation(mediation);

    /// <summary>Switches the bridge's own debug log first, so it is on before the plug-in answers.</summary>
    public static void EnableDebug(bool enabled)
    {
        QeLogger.LogEnabled = enabled;
        QeSdkBridge.EnableDebug(enabled);
    }

    /// <summary>Kept for callers of older builds; the plug-in no longer has the switch.</summary>
    public static void enableFBEvents(bool enabled)
    {
    }

    public static void ShowMediationDebugger() => QeSdkBridge.ShowMediationDebugger();

    public static void SetAdjustTokens(QeAdjustTokens tokens) => QeSdkBridge.SetAdjustTokens(tokens);

    public static int GetFrequencyOfEvent(CountedEvent countedEvent) => QeSdkBridge.GetFrequencyOfEvent(countedEvent);

    /// <summary>The player's lifetime ad revenue.</summary>
    public static double GetLtAdValue() => QeSdkBridge.GetLtAdValue();

    public static void SetGameLevel(int level) => QeSdkBridge.SetGameLevel(level);

    public static void SetUserId(string? userId) => QeSdkBridge.SetUserId(userId);

    public static void SetExtraParameter(string? key, string? value) => QeSdkBridge.SetExtraParameter(key, value);

    public static void SetDayCountSinceInstall(int days) => QeSdkBridge.SetDayCountSinceInstall(days);

    public static void SetMute(bool mute) => QeSdkBridge.SetMute(mute);

    public static bool IsSubjectToGdpr() => QeSdkBridge.IsSubjectToGdpr();

    /// <summary>Whether the plug-in shows its consent dialog.</summary>
    public static bool ShowConsentDialog(bool force) => QeSdkBridge.ShowConsentDialog(force);

    public static void SetHasUserConsent(bool consent) => QeSdkBridge.SetHasUserConsent(consent);

    public static void SetIsLogTaEvent(bool enabled) => QeSdkBridge.SetIsLogTaEvent(enabled);

    public static bool IsLogTaEvent() => QeSdkBridge.IsLogTaEvent();

    public static void SetIsLogFirebaseAdImpressionEvent(bool enabled) => QeSdkBridge.SetIsLogFirebaseAdImpressionEvent(enabled);

    public static bool IsLogFirebaseAdImpressionEvent() => QeSdkBridge.IsLogFirebaseAdImpressionEvent();

    /// <inheritdoc cref="QeSdkAndroid.TrackEvent"/>
    public static void TrackEvent(string? eventName, IDictionary<string, object?>? parameters) => QeSdkBridge.TrackEvent(eventName, parameters);

    /// <summary>Tells the plug-in that the game's remote configuration was fetched.</summary>
    public static void OnRemoteConfigFetchCompleted() => QeSdkBridge.OnRemoteConfigFetchCompleted();
}

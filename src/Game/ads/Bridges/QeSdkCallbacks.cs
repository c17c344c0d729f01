using QeSdk.Scripts.Utils;
using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace QeSdk.Scripts.Bridges;

/// <summary>
/// The receiver of the mediation plug-in's messages: each JSON message names its type and is raised as one
/// static event, synchronously, on the game thread. Messages reach it only through the platform message route
/// under its own object name; a message that cannot be read is logged and dropped, and the next one is handled.
/// </summary>
public sealed partial class QeSdkCallbacks : Component
{
    public const string RECEIVER_NAME = "QeSdkCallbacks";
    public const string METHOD_NAME = nameof(OnQeCallback);

    private IDisposable? _route;

    /// <summary>The registered receiver; the first one made, for the life of the process.</summary>
    public static QeSdkCallbacks? Instance { get; private set; }

    public static event Action? OnSdkInitializedCallback;

    /// <summary>Whether the user falls under GDPR consent.</summary>
    public static event Action<bool>? OnConsentCheckResultCallback;

    public static event Action? OnConsentDialogDismissCallback;

    /// <summary>Handles one plug-in message.</summary>
    public void OnQeCallback(string? properties)
    {
        QeLogger.D("OnQeCallback:" + properties);
        try
        {
            var message = QeSdkUtils.Json2Dict(properties) ?? throw new KeyNotFoundException("Ad message is not a JSON object");
            Dispatch(message.CallbackType(), message);
        }
        catch (KeyNotFoundException e)
        {
            Log.Warning($"{e.Message}; dropped");
        }
    }

    static QeSdkCallbacks() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the receiver and every handler (tests).</summary>
    internal static void ResetAll()
    {
        Instance?._route?.Dispose();
        Instance = null;
        OnSdkInitializedCallback = null;
        OnConsentCheckResultCallback = null;
        OnConsentDialogDismissCallback = null;
        Interstitial.Clear();
        OpenAd.Clear();
        Rv.Clear();
        Banner.Clear();
        MRec.Clear();
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            return;
        }

        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        _route = PlatformMessages.Register(RECEIVER_NAME, METHOD_NAME, OnQeCallback);
    }

    private static void Dispatch(string type, Dictionary<string, object?> message)
    {
        switch (type)
        {
            case "OnSdkInitializedCallback":
                OnSdkInitializedCallback?.Invoke();
                return;
            case "OnConsentCheckResult":
                var subject = message.ShouldShow();
                OnConsentCheckResultCallback?.Invoke(subject);
                return;
            case "OnConsentDialogDismiss":
                OnConsentDialogDismissCallback?.Invoke();
                return;
        }

        _ = Interstitial.Dispatch(type, message) || OpenAd.Dispatch(type, message) || Rv.Dispatch(type, message)
            || Banner.Dispatch(type, message) || MRec.Dispatch(type, message);
    }

    private static bool Raise(Action<string>? handler, Dictionary<string, object?> message)
    {
        var id = message.AdID();
        handler?.Invoke(id);
        return true;
    }

    private static bool RaiseFailure(Action<string, string?>? handler, Dictionary<string, object?> message)
    {
        var id = message.AdID();
        var error = message.AdError();
        handler?.Invoke(id, error);
        return true;
    }
}

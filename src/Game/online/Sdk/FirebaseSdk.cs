namespace Zib;

/// <summary>
/// Calls into the analytics, remote-configuration, crash-report and messaging SDK's platform class. Task
/// completions and the id answers arrive on worker threads; the messaging events on the SDK's own thread.
/// </summary>
public static class FirebaseSdk
{
    public const string CLASS_NAME = "com.kolvane.sdk.Firebase";

    /// <summary>Answers "available" when the SDK can run.</summary>
    public static void CheckAndFixDependencies(Action<string> onResult) => Call("checkAndFixDependencies", onResult);

    public static void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onDone) => Call("setDefaults", defaults, onDone);

    public static void SetMinimumFetchInterval(long milliseconds, Action onDone) => Call("setMinimumFetchInterval", milliseconds, onDone);

    /// <summary>Fetches and activates; the answer tells whether new values were activated.</summary>
    public static void FetchAndActivate(Action<bool> onDone) => Call("fetchAndActivate", onDone);

    /// <summary>The active value's text: fetched, else the registered default, else empty.</summary>
    public static string GetValue(string key) => Get<string>("getValue", key) ?? "";

    public static void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters) => Call("logEvent", name, parameters);

    public static void SetUserId(string? userId) => Call("setUserId", userId);

    public static void SetUserProperty(string name, string? value) => Call("setUserProperty", name, value);

    public static void GetAppInstanceId(Action<string?> onAnswer) => Call("getAppInstanceId", onAnswer);

    public static void SetCrashUserId(string? userId) => Call("setCrashUserId", userId);

    public static void SetCrashCustomKey(string key, string? value) => Call("setCrashCustomKey", key, value);

    public static void SetTokenRegistrationOnInitEnabled(bool enabled) => Call("setTokenRegistrationOnInitEnabled", enabled);

    public static void SubscribeTokenReceived(Action<string> handler) => Call("subscribeTokenReceived", handler);

    public static void SubscribeMessageReceived(Action<IReadOnlyDictionary<string, string>> handler) => Call("subscribeMessageReceived", handler);

    /// <summary>Asks for the current token; the answer carries whether the task succeeded.</summary>
    public static void GetToken(Action<bool, string?> onAnswer) => Call("getToken", onAnswer);

    private static void Call(string method, params object?[] args) => SdkCall.Run(CLASS_NAME, method, args);

    private static T Get<T>(string method, params object?[] args) => SdkCall.Get<T>(CLASS_NAME, method, args);
}

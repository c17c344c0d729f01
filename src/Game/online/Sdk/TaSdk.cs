using Zib.Engine.Platform;

namespace Zib;

/// <summary>Calls into the product-analytics SDK's platform class. All calls come from the main thread.</summary>
public static class TaSdk
{
    public const string CLASS_NAME = "com.kolvane.sdk.ProductAnalytics";

    /// <summary>Whether the SDK and its configuration are present in this build.</summary>
    public static bool IsPresent()
    {
        try
        {
            return Get<bool>("isPresent");
        }
        catch (JavaCallException)
        {
            return false;
        }
    }

    public static string GetAppId() => Get<string>("getAppId") ?? "";

    /// <summary>Switches logging and sets the first token's mode (0 normal, 1 debug, 2 debug only).</summary>
    public static void Configure(bool logEnabled, int mode) => Call("configure", logEnabled, mode);

    public static void StartSdk() => Call("start");

    public static void EnableAutoTrack(int events) => Call("enableAutoTrack", events);

    public static void Track(string eventName, IReadOnlyDictionary<string, object?>? properties) => Call("track", eventName, properties);

    public static void UserSet(IReadOnlyDictionary<string, object?> properties) => Call("userSet", properties);

    public static void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) => Call("setSuperProperties", properties);

    public static string GetDistinctId() => Get<string>("getDistinctId") ?? "";

    public static string GetDeviceId() => Get<string>("getDeviceId") ?? "";

    public static void Flush() => Call("flush");

    private static void Call(string method, params object?[] args) => SdkCall.Run(CLASS_NAME, method, args);

    private static T Get<T>(string method, params object?[] args) => SdkCall.Get<T>(CLASS_NAME, method, args);
}

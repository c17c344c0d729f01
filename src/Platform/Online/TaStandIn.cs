using Zib.Engine.Platform;

namespace Zib.Platform.Online;

/// <summary>
/// Desktop stand-in of the product-analytics SDK: present with a configured app id unless a test says
/// otherwise; events and properties go to the call log.
/// </summary>
public sealed class TaStandIn
{
    public const string CLASS_NAME = "com.kolvane.sdk.ProductAnalytics";

    private TaStandIn()
    {
    }

    public SdkCallLog Log { get; } = new("product-analytics");

    /// <summary>Whether the build carries the SDK's configuration.</summary>
    public bool Present { get; set; } = true;

    public string AppId { get; set; } = "desktop-app";

    public string DistinctId { get; set; } = "desktop-distinct";

    public string DeviceId { get; set; } = "desktop-device";

    public static TaStandIn Install(out IDisposable registration)
    {
        var sdk = new TaStandIn();
        registration = JavaClass.Register(CLASS_NAME, sdk.Answer);
        return sdk;
    }

    private static string Concealed(string value)
    {
        SdkCallLog.Conceal(value);
        return value;
    }

    private object? Answer(string method, object?[] args)
    {
        switch (method)
        {
            case "isPresent":
                return Present;
            case "getAppId":
                return Concealed(AppId);
            case "getDistinctId":
                return Concealed(DistinctId);
            case "getDeviceId":
                return Concealed(DeviceId);
            case "configure" or "start" or "enableAutoTrack" or "track" or "userSet" or "setSuperProperties" or "flush":
                Log.Add(method, string.Join(" ", args.Select(StandInText.Of)));
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }
}

using Zib.Engine.Platform;

namespace Zib;

/// <summary>Device calls: opening links and the device name from the platform's utility class.</summary>
public static class DeviceUtils
{
    public const string CALL_BRIDGE_CLASS = "com.kolvane.utils.CallBridge";

    /// <summary>Asks the system to open the address; always true.</summary>
    public static bool OpenURL(string url)
    {
        UrlOpener.Open(url);
        return true;
    }

    /// <summary>The device name; a failing platform call reaches the caller.</summary>
    public static string GetDeviceName()
    {
        using var bridge = new JavaClass(CALL_BRIDGE_CLASS);
        return bridge.CallStatic<string>("getDeviceName");
    }
}

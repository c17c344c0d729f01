using Zib.Engine.Platform;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

/// <summary>Device calls: opening links and the device name from the platform's utility class.</summary>
public static class DeviceUtils
{
    public const string CALL_BRIDGE_CLASS = "com.kolvane.utils.CallBridge";

    /// <summary>Toast key that gives the player an address no browser opened.</summary>
    public const string NOT_OPENED_KEY = "Link-NotOpened";

    /// <summary>
    /// Asks the system to open the address; always true. When no browser opens it, a toast shows the address, so
    /// the player can still reach the page.
    /// </summary>
    public static bool OpenURL(string url)
    {
        UrlOpener.Open(url, ShowAddress);
        return true;
    }

    private static void ShowAddress(string url) =>
        Unawaited.Run(global::Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Vumo, NOT_OPENED_KEY, url), "The address no browser opened");

    /// <summary>The device name; a failing platform call reaches the caller.</summary>
    public static string GetDeviceName()
    {
        using var bridge = new JavaClass(CALL_BRIDGE_CLASS);
        return bridge.CallStatic<string>("getDeviceName");
    }
}

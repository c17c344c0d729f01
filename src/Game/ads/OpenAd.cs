/*
 * Hands the current activity and two network ids to the Java app-open plug-in, then disposes the
 * class handle at once.
 */
using Zib;
using Zib.Engine.Platform;

namespace Zelto.Scripts.Ad;

/// <summary>The maker's app-open ad plug-in.</summary>
public static class OpenAd
{
    public const string CLASS_NAME = "com.kolvane.ad.OpenAd";

    public static void InitOpenAdPlugin(string admobId, string maxId)
    {
        using var plugin = new JavaClass(CLASS_NAME);
        plugin.CallStatic("initialize", PlatformActivity.Current(), admobId, maxId);
    }
}

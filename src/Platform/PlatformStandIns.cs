using Zib.Platform.Ads;
using Zib.Platform.Billing;
using Zib.Platform.Gallery;
using Zib.Platform.Notifications;
using Zib.Platform.Online;
using Zib.Platform.Social;
using Zib.Platform.Store;
using Zib.Platform.Utils;
using Zib.Platform.Vibration;

namespace Zib.Platform;

/// <summary>Registers every desktop stand-in of the phone plug-ins; the executable calls it once at start.</summary>
public static class PlatformStandIns
{
    public static void RegisterAll()
    {
        CallBridgeStandIn.Install(out _);
        VibratorStandIn.Install(out _);
        FirebaseStandIn.Install(out _);
        AdjustStandIn.Install(out _);
        TaStandIn.Install(out _);
        InstallDesktopAds();
        MakerAdSdkStandIn.Install(out _);
        BillingStandIn.Install(out _);
        GoogleSignInStandIn.Install(out _);
        FacebookStandIn.Install(out _);
        // A desktop lets the game notify; ZIB_NOTIFICATIONS=off plays a player who turned notifications down.
        var notifications = NotificationStandIn.Install(out _);
        if (Environment.GetEnvironmentVariable("ZIB_NOTIFICATIONS") == "off")
        {
            notifications.State = NotificationStandIn.Denied;
        }

        StoreStandIn.Install(out _);
        GalleryStandIn.Install(out _);
    }

    /// <summary>The ad plug-in and utilities, with the banner as tall as a desktop window's play column asks.</summary>
    public static QePluginStandIn InstallDesktopAds()
    {
        var plugin = QePluginStandIn.Install(out _);
        var adUtils = AdUtilsStandIn.Install(out _);
        adUtils.MatchPhoneWidth = true;
        plugin.BannerHeightPoints = adUtils.ReportedHeight;
        return plugin;
    }
}

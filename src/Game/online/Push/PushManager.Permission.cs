using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib;

// The notification permission: asked for at start-up at most three times in the app's life, and the system's
// notification settings page for a player who turned it down.
public sealed partial class PushManager
{
    public const int MAX_PERMISSION_REQUESTS = 3;
    public const string ACTIVITY_CLASS = "android.app.Activity";
    public const string NOTIFICATION_SETTINGS_ACTION = "android.settings.APP_NOTIFICATION_SETTINGS";
    public const string EXTRA_APP_PACKAGE = "android.provider.extra.APP_PACKAGE";

    private const int PERMISSION_LEVEL = 33;
    private const float REQUEST_POLL_SECONDS = 0.5f;
    private const string REQUEST_COUNT_KEY = "permissionRequestCount";

    public int PermissionRequestCount
    {
        get => Managers.UserData?.GetInt(REQUEST_COUNT_KEY, 0) ?? 0;
        private set => Managers.UserData?.SetInt(REQUEST_COUNT_KEY, value);
    }

    /// <summary>Whether notifications may be posted; before the runtime permission existed they always may.</summary>
    public static bool IsPushPermissionAllow()
        => !NeedsRuntimePermission() || NotificationPermission.GetState() == PermissionStatus.Allowed;

    /// <summary>Asks for the permission when it is undecided and the prompt has not been used up; true when allowed.</summary>
    public async Task<bool> RequestAndroidNotificationPermission()
    {
        if (!NeedsRuntimePermission())
        {
            return true;
        }

        var state = NotificationPermission.GetState();
        if (state == PermissionStatus.Allowed)
        {
            return true;
        }

        if (state is PermissionStatus.Denied or PermissionStatus.DeniedDontAskAgain
            || NotificationPermission.ShouldShowRationale() || PermissionRequestCount >= MAX_PERMISSION_REQUESTS)
        {
            return false;
        }

        PermissionRequestCount++;
        Managers.UserData?.LastPushShowTime = (int)TimeUtils.GetUnixTimestamp();
        NotificationPermission.Request();
        Managers.Analytics?.LogEvent("Notification_request");
        var answer = NotificationPermission.GetRequestState();
        while (answer == PermissionStatus.RequestPending)
        {
            await Frames.Delay(REQUEST_POLL_SECONDS, unscaled: false, DestroyCancellationToken);
            answer = NotificationPermission.GetRequestState();
        }

        var allowed = answer == PermissionStatus.Allowed;
        Managers.Analytics?.LogEvent(allowed ? "Notification_granted" : "Notification_rejected");
        return allowed;
    }

    /// <summary>Opens this app's notification settings; a phone without the page shows nothing.</summary>
    public static void OpenSetting()
    {
        try
        {
            using var activity = new JavaClass(ACTIVITY_CLASS);
            var package = activity.CallStatic<string>("getPackageName");
            activity.CallStatic("startActivity", NOTIFICATION_SETTINGS_ACTION, EXTRA_APP_PACKAGE, package);
        }
        catch (JavaCallException e)
        {
            Log.Info("No notification settings page: " + e.Message);
        }
    }

    private static bool NeedsRuntimePermission() => (AndroidVersion.TryGetSdkInt() ?? 0) >= PERMISSION_LEVEL;
}

using Zib.Engine.Platform;

namespace Zib;

/// <summary>The phone's notification permission over the Java bridge: its state, the rationale flag and a prompt.</summary>
public static class NotificationPermission
{
    public const string PERMISSION_CLASS = "androidx.core.app.NotificationManagerCompat";
    public const string POST_NOTIFICATIONS = "android.permission.POST_NOTIFICATIONS";

    /// <summary>The permission's state; a platform without the class counts as allowed, as it posts freely.</summary>
    public static PermissionStatus GetState()
    {
        try
        {
            using var permission = new JavaClass(PERMISSION_CLASS);
            return (PermissionStatus)permission.CallStatic<int>("getPermissionState", POST_NOTIFICATIONS);
        }
        catch (JavaCallException)
        {
            return PermissionStatus.Allowed;
        }
    }

    public static bool ShouldShowRationale()
    {
        using var permission = new JavaClass(PERMISSION_CLASS);
        return permission.CallStatic<bool>("shouldShowRequestPermissionRationale", POST_NOTIFICATIONS);
    }

    /// <summary>Starts the system prompt; <see cref="GetRequestState"/> follows it.</summary>
    public static void Request()
    {
        using var permission = new JavaClass(PERMISSION_CLASS);
        permission.CallStatic("requestPermission", POST_NOTIFICATIONS);
    }

    public static PermissionStatus GetRequestState()
    {
        using var permission = new JavaClass(PERMISSION_CLASS);
        return (PermissionStatus)permission.CallStatic<int>("getRequestState", POST_NOTIFICATIONS);
    }
}

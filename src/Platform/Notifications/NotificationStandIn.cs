using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib.Platform.Notifications;

/// <summary>
/// Desktop stand-in for the phone's notification permission and its settings page. A desktop always lets the
/// game notify, so the permission starts allowed; tests and runs can deny it, script how a prompt is answered
/// and read which settings pages were asked for.
/// </summary>
public sealed class NotificationStandIn
{
    public const string PERMISSION_CLASS = "androidx.core.app.NotificationManagerCompat";
    public const string ACTIVITY_CLASS = "android.app.Activity";
    public const string PACKAGE_NAME = "com.zib.parking";
    // The permission states as the game reads them.
    public const int NotRequested = 0;
    public const int Allowed = 1;
    public const int Denied = 2;
    public const int DeniedDontAskAgain = 3;
    public const int RequestPending = 4;
    public const int BlockedForApp = 5;

    private NotificationStandIn()
    {
    }

    /// <summary>The permission state the game reads.</summary>
    public int State { get; set; } = Allowed;

    /// <summary>Whether the system asks for an explanation before the next prompt.</summary>
    public bool ShowRationale { get; set; }

    /// <summary>The state a prompt ends in once answered; <see cref="RequestPending"/> keeps it open.</summary>
    public int PromptAnswer { get; set; } = Allowed;

    /// <summary>The state of the running prompt, if one was started.</summary>
    public int RequestState { get; set; } = RequestPending;

    /// <summary>Prompts started, in order.</summary>
    public int PromptsStarted { get; private set; }

    /// <summary>The settings pages asked for, as (action, package).</summary>
    public List<(string Action, string Package)> SettingsOpened { get; } = [];

    /// <summary>Whether opening the settings page fails, as on a phone without one.</summary>
    public bool SettingsFail { get; set; }

    /// <summary>Registers the permission and activity classes; disposing the registration removes them.</summary>
    public static NotificationStandIn Install(out IDisposable registration)
    {
        var standIn = new NotificationStandIn();
        var permission = JavaClass.Register(PERMISSION_CLASS, standIn.AnswerPermission);
        var activity = JavaClass.Register(ACTIVITY_CLASS, standIn.AnswerActivity);
        registration = new Both(permission, activity);
        return standIn;
    }

    private object? AnswerPermission(string method, object?[] args)
    {
        switch (method)
        {
            case "getPermissionState":
                return State;
            case "shouldShowRequestPermissionRationale":
                return ShowRationale;
            case "requestPermission":
                PromptsStarted++;
                RequestState = PromptAnswer;
                if (PromptAnswer != RequestPending)
                {
                    State = PromptAnswer;
                }

                return null;
            case "getRequestState":
                return RequestState;
            default:
                throw new MissingMethodException(PERMISSION_CLASS, method);
        }
    }

    private object? AnswerActivity(string method, object?[] args)
    {
        switch (method)
        {
            case "getPackageName":
                return PACKAGE_NAME;
            case "startActivity":
                if (SettingsFail)
                {
                    throw new InvalidOperationException("No settings page on this device");
                }

                SettingsOpened.Add((args.ElementAtOrDefault(0) as string ?? "", args.ElementAtOrDefault(2) as string ?? ""));
                Log.Info("Notification settings requested; the desktop has no such page");
                return null;
            default:
                throw new MissingMethodException(ACTIVITY_CLASS, method);
        }
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }
}

namespace Zib;

/// <summary>Where the notification permission stands, as the phone reports it.</summary>
public enum PermissionStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,
    BlockedForApp = 5,
}

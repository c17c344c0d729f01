namespace QeSdk.Scripts.Constants;

/// <summary>The load state of one ad unit.</summary>
public enum LoadAdStatus
{
    /// <summary>Nothing loaded or pending; also a unit the handler has never seen.</summary>
    Idle = 0,
    Loading = 1,
    Success = 2,

    /// <summary>A show was asked of the plug-in and it has not reported the display yet.</summary>
    Showing = 3,
    Shown = 4,

    /// <summary>The last load failed, or the last show failed to display.</summary>
    Failed = 5,
}

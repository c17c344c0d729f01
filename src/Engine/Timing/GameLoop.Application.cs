namespace Zib.Engine.Timing;

// The application's state as the platform sees it: whether the window has the focus and whether the app is in
// the background (minimised). Backends report it; the game listens to count play time, write what is pending
// and pause its sound.
public sealed partial class GameLoop
{
    /// <summary>Whether the window has the input focus, as last reported.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Whether the app is in the background, as last reported.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// How long the screen may stay idle before it dims: <see cref="SleepTimeout.NeverSleep"/> keeps it awake
    /// while the app runs; the window backend holds the system's screen saver off meanwhile.
    /// </summary>
    public int ScreenSleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised on the game thread when the focus is lost (false) or regained (true).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised on the game thread when the app goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>
    /// Takes the window's state from the backend; only changes raise events. Going away, the focus is lost before
    /// the pause begins; coming back, the pause ends before the focus returns.
    /// </summary>
    public void ReportApplicationState(bool hasFocus, bool paused)
    {
        if (!hasFocus)
        {
            SetFocus(false);
        }

        if (IsPaused != paused)
        {
            IsPaused = paused;
            Raise(PauseChanged, paused, "Pause handler");
        }

        if (hasFocus)
        {
            SetFocus(true);
        }
    }

    private void SetFocus(bool hasFocus)
    {
        if (HasFocus != hasFocus)
        {
            HasFocus = hasFocus;
            Raise(FocusChanged, hasFocus, "Focus handler");
        }
    }

    // One failing listener must not keep the others from hearing of the change.
    private static void Raise(Action<bool>? handlers, bool value, string context)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(context, exception);
            }
        }
    }
}

namespace Vumo;

/// <summary>Where an on-screen keyboard stands: still open, or how it closed.</summary>
public enum ScreenKeyboardStatus
{
    Visible = 0,
    Done = 1,
    Canceled = 2,
    LostFocus = 3,
}

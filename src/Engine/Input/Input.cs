using System.Numerics;
using Zib.Engine.Timing;

namespace Zib.Engine.Input;

/// <summary>The input of the running loop's current frame.</summary>
public static class Input
{
    /// <summary>The pointer's position in screen pixels, origin lower-left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Whether the pointer is pressed.</summary>
    public static bool PointerHeld => !Taken && State.PointerHeld;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown => !Taken && State.PointerDown;

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp => !Taken && State.PointerUp;

    /// <summary>How many fingers touch (or just left) the screen this frame; the mouse is finger 0.</summary>
    public static int TouchCount => Taken ? 0 : State.Touches.Count;

    /// <summary>The touch at <paramref name="index"/> of this frame (0 to <see cref="TouchCount"/> - 1).</summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>The back key was pressed this frame.</summary>
    public static bool BackPressed => !Taken && State.BackPressed;

    /// <summary>Whether an on-screen keyboard covers part of the screen (never on a desktop).</summary>
    public static bool ScreenKeyboardVisible => State.ScreenKeyboardVisible;

    /// <summary>True when the pointer went down this frame over a UI element that blocks ray casts.</summary>
    public static bool PointerDownOverUi => GameLoop.Current.Ui.PressedOverUi || (Taken && State.PointerDown);

    private static InputState State => GameLoop.Current.Input;

    // A canvas that takes all input (a full-screen ad) leaves nothing for the code beneath it.
    private static bool Taken => GameLoop.Current.Ui.InputTaker is not null;
}

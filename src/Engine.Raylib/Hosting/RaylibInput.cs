using System.Numerics;
using System.Text;
using Raylib_cs;
using Zib.Engine.Input;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Reads the window's input into the engine's: the left mouse button as the pointer (touch 0) with its edges,
/// the mouse wheel, Escape as the back key, typed characters, Backspace and the caret and clipboard keys (with
/// key repeat) and Enter for input fields, all from the window's events where they can be had, else from raylib's state; and from raylib, a
/// touch screen's further fingers, and on a desktop a second finger mirrored through the window's centre while
/// Ctrl is held with the button (for pinches and two-finger turns).
/// </summary>
internal static class RaylibInput
{
    private static int s_fingersDown;

    /// <summary>
    /// Fills <paramref name="input"/> for a window <paramref name="height"/> pixels tall: from the window's
    /// <paramref name="events"/> when there are, else from raylib's state, where <paramref name="releases"/>,
    /// when there is one, adds the clicks raylib missed.
    /// </summary>
    public static void Poll(InputState input, int height, WindowEvents? events, X11ReleaseWatch? releases)
    {
        if (events != null)
            events.Queue.Fill(input);
        else
            PollState(input, height, releases);
        PollFingers(input, height);
    }

    private static void PollState(InputState input, int height, X11ReleaseWatch? releases)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // The engine's screen origin is the lower-left corner.
        input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        input.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        // The edges as well as the state, so the engine can tell a click that began and ended between polls.
        input.PointerWentDown = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerWentUp = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A release raylib did not see, while it shows the button up and unchanged over its window, is a whole
        // click that came and went between its polls; one it will still see (the button shows held) is left to it.
        bool released = releases?.TakeLeftRelease() == true;
        if (released && Raylib_cs.Raylib.IsCursorOnScreen() && !input.PointerHeld && !input.PointerWentDown && !input.PointerWentUp)
            input.PointerWentUp = true;
        input.ScrollDelta += Raylib_cs.Raylib.GetMouseWheelMoveV();
        input.BackPressed |= Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.SubmitPressed |= Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.BackspaceCount++;
        PollEditKeys(input);
        Span<char> units = stackalloc char[2];
        for (int codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune))
                continue;
            int length = rune.EncodeToUtf16(units);
            for (int i = 0; i < length; i++)
                input.Type(units[i]);
        }
    }

    private static void PollEditKeys(InputState input)
    {
        bool control = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var key in EditKeyMap.Keys)
        {
            if ((Raylib_cs.Raylib.IsKeyPressed(key) || Raylib_cs.Raylib.IsKeyPressedRepeat(key)) && EditKeyMap.Find(key, control, shift) is { } edit)
                input.PressEditKey(edit);
        }
    }

    private static void PollFingers(InputState input, int height)
    {
        int touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (int i = 1; i < Math.Max(touches, s_fingersDown); i++)
        {
            var point = Raylib_cs.Raylib.GetTouchPosition(i);
            input.SetFinger(i, new Vector2(point.X, height - point.Y), held: i < touches);
        }

        s_fingersDown = touches;
        if (touches > 1)
            return;

        bool mirrored = input.PointerHeld
            && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl));
        var centre = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), height) / 2f;
        input.SetFinger(1, (2f * centre) - input.PointerPosition, mirrored);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Zib.Engine.Hosting;
using Zib.Engine.Input;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// The window's input as events, each where and when it happened, and a frame wait that sleeps in the window
/// system's own event wait. raylib keeps only each button's and key's state as of its last poll, so a click
/// whose press and release both come between two polls leaves no trace there, and what it does see it places
/// where the pointer was at the poll. Here callbacks put in front of raylib's (which still run, so raylib's
/// state stays whole) record every press, release, move, wheel step and key into an <see cref="InputEventQueue"/>,
/// whatever the frame timing. Absent where raylib's window library cannot be reached (see <see cref="LocalSymbols"/>).
/// </summary>
internal sealed unsafe class WindowEvents : IDisposable
{
    // The window library's codes for the left button, for key actions and for the keys the game reads.
    private const int LeftButton = 0, Released = 0, Pressed = 1, Repeated = 2;
    private const int EscapeKey = 256, EnterKey = 257, BackspaceKey = 259, KeypadEnterKey = 335;
    private const int ShiftMod = 0x1, ControlMod = 0x2;

    // One window per process: the callbacks, which the window library calls without a context, reach it here.
    private static WindowEvents? s_current;

    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint>[] _setters;
    private readonly nint[] _raylibCallbacks;
    private readonly delegate* unmanaged[Cdecl]<double, void> _waitTimeout;
    private readonly FrameSchedule _schedule = new();

    private WindowEvents(nint window, nint[] functions)
    {
        _window = window;
        _waitTimeout = (delegate* unmanaged[Cdecl]<double, void>)functions[^1];
        _setters = new delegate* unmanaged[Cdecl]<nint, nint, nint>[functions.Length - 1];
        for (int i = 0; i < _setters.Length; i++)
            _setters[i] = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[i];
        _raylibCallbacks = new nint[_setters.Length];
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        Queue = new InputEventQueue(new Vector2(mouse.X, Raylib_cs.Raylib.GetScreenHeight() - mouse.Y));
    }

    /// <summary>The events not yet taken by a frame.</summary>
    public InputEventQueue Queue { get; }

    /// <summary>Puts the recording callbacks in front of raylib's; null when its window library cannot be reached. Needs an open window.</summary>
    public static WindowEvents? Open()
    {
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib_cs.Raylib.GetWindowHandle), out nint anchor))
            return null;
        // The setters in the order Install gives their callbacks, then the wait.
        var functions = LocalSymbols.Find(anchor, nameof(Raylib_cs.Raylib.GetWindowHandle),
            "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback", "glfwSetKeyCallback",
            "glfwSetCharCallback", "glfwWaitEventsTimeout");
        nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (functions == null || window == 0 || s_current != null)
            return null;
        var events = new WindowEvents(window, functions);
        events.Install();
        return events;
    }

    private void Install()
    {
        s_current = this;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> button = &OnMouseButton;
        delegate* unmanaged[Cdecl]<nint, double, double, void> cursor = &OnCursorMoved;
        delegate* unmanaged[Cdecl]<nint, double, double, void> scroll = &OnScroll;
        delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> key = &OnKey;
        delegate* unmanaged[Cdecl]<nint, uint, void> character = &OnCharacter;
        nint[] ours = [(nint)button, (nint)cursor, (nint)scroll, (nint)key, (nint)character];
        for (int i = 0; i < _setters.Length; i++)
            _raylibCallbacks[i] = _setters[i](_window, ours[i]);
    }

    /// <summary>
    /// Sleeps in the window system's event wait until the next frame is due at <paramref name="framesPerSecond"/>,
    /// or at once when input arrives; every event read meanwhile goes through the callbacks. 0 waits for nothing.
    /// </summary>
    public void WaitForTurn(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
            return;
        var clock = TimeProvider.System;
        long due = _schedule.NextTurn(clock.GetTimestamp(), framesPerSecond);
        while (!Queue.HasInput)
        {
            long left = due - clock.GetTimestamp();
            if (left <= 0)
                return;
            _waitTimeout((double)left / clock.TimestampFrequency);
        }
        _schedule.StartedEarly(clock.GetTimestamp());
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (s_current != this)
            return;
        for (int i = 0; i < _setters.Length; i++)
            _ = _setters[i](_window, _raylibCallbacks[i]);
        s_current = null;
    }

    // Each callback records, then hands the event on to raylib's. The position is flipped to the engine's
    // lower-left origin with the height the window has as the event is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_current is not { } events)
            return;
        if (button == LeftButton && action is Pressed or Released)
            events.Queue.PointerButton(action == Pressed);
        if (events._raylibCallbacks[0] != 0)
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)events._raylibCallbacks[0])(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorMoved(nint window, double x, double y)
    {
        if (s_current is not { } events)
            return;
        events.Queue.PointerMoved(new Vector2((float)x, Raylib_cs.Raylib.GetScreenHeight() - (float)y));
        if (events._raylibCallbacks[1] != 0)
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)events._raylibCallbacks[1])(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (s_current is not { } events)
            return;
        events.Queue.Scrolled(new Vector2((float)x, (float)y));
        if (events._raylibCallbacks[2] != 0)
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)events._raylibCallbacks[2])(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_current is not { } events)
            return;
        var queue = events.Queue;
        if (action == Pressed && key == EscapeKey)
            queue.Back();
        else if (action == Pressed && key is EnterKey or KeypadEnterKey)
            queue.Submit();
        else if (action is Pressed or Repeated && key == BackspaceKey)
            queue.Backspace();
        else if (action is Pressed or Repeated && EditKeyMap.Find((Raylib_cs.KeyboardKey)key, (mods & ControlMod) != 0, (mods & ShiftMod) != 0) is { } edit)
            queue.EditKey(edit);
        if (events._raylibCallbacks[3] != 0)
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)events._raylibCallbacks[3])(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCharacter(nint window, uint codepoint)
    {
        if (s_current is not { } events)
            return;
        if (Rune.TryCreate(codepoint, out var rune))
        {
            Span<char> units = stackalloc char[2];
            int length = rune.EncodeToUtf16(units);
            for (int i = 0; i < length; i++)
                events.Queue.Typed(units[i]);
        }
        if (events._raylibCallbacks[4] != 0)
            ((delegate* unmanaged[Cdecl]<nint, uint, void>)events._raylibCallbacks[4])(window, codepoint);
    }
}

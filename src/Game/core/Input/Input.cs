using System.Numerics;
using Zib.Engine.Timing;
using EngineInput = Zib.Engine.Input.Input;

namespace InputWrapper;

/// <summary>
/// Touch input as the engine reports it; the level and the gestures read touches only through here. The
/// engine reports one pointer today (the mouse or the first finger), so there is at most one touch, finger 0:
/// present from the frame it goes down to the frame it goes up.
/// </summary>
public static class Input
{
    private static long _trackedFrame = -1;
    private static Vector2 _trackedPosition;
    private static Vector2 _delta;

#pragma warning disable IDE1006 // the member keeps the name the level and gesture code use
    public static int touchCount => EngineInput.PointerHeld || EngineInput.PointerUp ? 1 : 0;
#pragma warning restore IDE1006

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1).</summary>
    public static Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        if (touchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No finger touches the screen in this frame.");
        }

        var position = EngineInput.PointerPosition;
        var delta = Track(position);
        var phase = EngineInput.PointerDown ? TouchPhase.Began
            : EngineInput.PointerUp ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase);
    }

    /// <summary>"Mouse X" and "Mouse Y": the pointer's movement in pixels since the last frame; 0 for any other axis.</summary>
    public static float GetAxis(string axisName)
    {
        var delta = Track(EngineInput.PointerPosition);
        return axisName switch
        {
            "Mouse X" => delta.X,
            "Mouse Y" => delta.Y,
            _ => 0f,
        };
    }

    /// <summary>Forgets the tracked pointer (tests and a new loop).</summary>
    public static void ResetAll() => _trackedFrame = -1;

    // The movement since the previous frame, known when the pointer was read in that frame too (the level and
    // the gestures read it every frame while a finger is down); zero otherwise.
    private static Vector2 Track(Vector2 position)
    {
        var frame = FrameClock.Current.FrameCount;
        if (frame != _trackedFrame)
        {
            _delta = frame == _trackedFrame + 1 ? position - _trackedPosition : Vector2.Zero;
            _trackedFrame = frame;
            _trackedPosition = position;
        }

        return _delta;
    }
}

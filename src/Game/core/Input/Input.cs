using Zib.Engine.Input;
using EngineInput = Zib.Engine.Input.Input;

namespace InputWrapper;

/// <summary>Touch input as the engine reports it; the level and the gestures read touches only through here.</summary>
public static class Input
{
#pragma warning disable IDE1006 // the member keeps the name the level and gesture code use
    /// <summary>Fingers on (or just lifted from) the screen this frame; the mouse is finger 0.</summary>
    public static int touchCount => EngineInput.TouchCount;
#pragma warning restore IDE1006

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1).</summary>
    public static Touch GetTouch(int index) => EngineInput.GetTouch(index);

    /// <summary>"Mouse X" and "Mouse Y": the first finger's movement in pixels this frame; 0 for any other axis or without a touch.</summary>
    public static float GetAxis(string axisName)
    {
        var delta = EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).DeltaPosition : default;
        return axisName switch
        {
            "Mouse X" => delta.X,
            "Mouse Y" => delta.Y,
            _ => 0f,
        };
    }
}

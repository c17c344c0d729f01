using System.Numerics;
using InputWrapper;
using Zib.Engine.Hosting;

namespace Zib.Game.Tests.core;

public sealed class InputWrapperTests : CoreHostTest
{
    [Fact]
    public void A_press_moves_and_lifts_as_one_finger_through_its_phases()
    {
        var seen = new List<(int Count, TouchPhase? Phase, Vector2 Position, Vector2 Delta, float AxisX)>();
        void Look() => seen.Add(InputWrapper.Input.touchCount == 0
            ? (0, null, default, default, InputWrapper.Input.GetAxis("Mouse X"))
            : Snapshot(InputWrapper.Input.GetTouch(0)));

        Host.RunFrame();
        Look();
        Host.PointerDown(new Vector2(10, 10));
        Look();
        Host.PointerMove(new Vector2(15, 12));
        Look();
        Host.RunFrame();
        Look();
        Host.PointerUp();
        Look();
        Host.RunFrame();
        Look();

        Assert.Equal(
            [
                (0, null, default, default, 0f),
                // The pointer jumped from the origin: the axis sees that motion, a new touch starts still.
                (1, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero, 10f),
                (1, TouchPhase.Moved, new Vector2(15, 12), new Vector2(5, 2), 5f),
                (1, TouchPhase.Stationary, new Vector2(15, 12), Vector2.Zero, 0f),
                (1, TouchPhase.Ended, new Vector2(15, 12), Vector2.Zero, 0f),
                (0, null, default, default, 0f),
            ],
            seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => InputWrapper.Input.GetTouch(0));
        Assert.Equal(0f, InputWrapper.Input.GetAxis("Horizontal"));
    }

    private static (int, TouchPhase?, Vector2, Vector2, float) Snapshot(Touch touch)
        => (1, touch.Phase, touch.Position, touch.DeltaPosition, InputWrapper.Input.GetAxis("Mouse X"));
}

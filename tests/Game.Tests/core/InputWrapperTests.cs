/*
 * Feeds pointer and finger input to the host and compares what InputWrapper reports after each
 * step. Look records one line per step, with the touches in index order and then the horizontal
 * pointer axis, and the whole sequence is compared at the end.
 */
using System.Numerics;

namespace Zib.Game.Tests.core;

public sealed class InputWrapperTests : CoreHostTest
{
    [Fact]
    public void Touches_and_the_pointer_axes_are_the_engines_own()
    {
        var seen = new List<string>();
        void Look() => seen.Add(string.Join(" | ", Enumerable.Range(0, InputWrapper.Input.touchCount).Select(i =>
        {
            var touch = InputWrapper.Input.GetTouch(i);
            return $"{touch.FingerId} {touch.Phase} {touch.Position} {touch.DeltaPosition}";
        })) + $" ; x {InputWrapper.Input.GetAxis("Mouse X")}");

        Host.RunFrame();
        Look();
        Host.PointerDown(new Vector2(10, 10));
        Look();
        Host.FingerDown(1, new Vector2(300, 400));
        // The pointer is finger 0. It moves from (10, 10) to (15, 12), giving the delta (5, 2) and
        // an axis of 5, while finger 1 has already passed from Began to Stationary.
        Host.PointerMove(new Vector2(15, 12));
        Look();
        Host.PointerUp();
        Look();
        Host.FingerUp(1);
        Look();

        Assert.Equal(
            [
                " ; x 0",
                "0 Began <10, 10> <0, 0> ; x 0",
                "0 Moved <15, 12> <5, 2> | 1 Stationary <300, 400> <0, 0> ; x 5",
                "0 Ended <15, 12> <0, 0> | 1 Stationary <300, 400> <0, 0> ; x 0",
                "1 Ended <300, 400> <0, 0> ; x 0",
            ],
            seen);
        Assert.Equal(0f, InputWrapper.Input.GetAxis("Horizontal"));
    }
}

/*
 * Checks the touch list that game code reads when the pointer and extra fingers are driven by the
 * host. Each pointer or finger call on the host advances a frame, so the touches are read right
 * after it, and phases follow from comparing one frame with the next.
 */
using System.Numerics;
using Zib.Engine.Input;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.UI;

public sealed class TouchTests : HostTest
{
    /// <summary>
    /// Gives an empty text when nothing touches, otherwise one id:phase@x,y entry per touch.
    /// </summary>
    private static string Frame() =>
        string.Join(" ", Enumerable.Range(0, Zib.Engine.Input.Input.TouchCount)
            .Select(Zib.Engine.Input.Input.GetTouch)
            .Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"));

    [Fact]
    public void The_pointer_is_finger_zero_and_a_second_finger_has_its_own_phases()
    {
        var frames = new List<string>();
        Host.RunFrame();
        frames.Add(Frame());
        Host.PointerDown(new Vector2(10, 10));
        frames.Add(Frame());
        Host.FingerDown(1, new Vector2(50, 50));
        frames.Add(Frame());
        // Pressing a finger that is already down moves it. A lifted finger stays listed as Ended
        // for one frame and is gone in the next.
        Host.FingerDown(1, new Vector2(60, 50));
        frames.Add(Frame());
        Host.PointerUp();
        frames.Add(Frame());
        Host.FingerUp(1);
        frames.Add(Frame());
        Host.RunFrame();
        frames.Add(Frame());

        Assert.Equal(
            [
                "",
                "0:Began@10,10",
                "0:Stationary@10,10 1:Began@50,50",
                "0:Stationary@10,10 1:Moved@60,50",
                "0:Ended@10,10 1:Stationary@60,50",
                "1:Ended@60,50",
                "",
            ],
            frames);
    }

    [Fact]
    public void A_pinch_reads_the_spread_of_two_fingers()
    {
        Host.PointerDown(new Vector2(100, 100));
        Host.FingerDown(1, new Vector2(200, 100));
        var before = Vector2.Distance(Zib.Engine.Input.Input.GetTouch(0).Position, Zib.Engine.Input.Input.GetTouch(1).Position);
        // Both fingers move inside one poll, so both read as Moved in the same frame; two separate
        // host calls would spread the moves over two frames.
        Host.Backend.Script(input =>
        {
            input.PointerPosition = new Vector2(50, 100);
            input.SetFinger(1, new Vector2(250, 100), held: true);
        });
        Host.RunFrame();

        var touches = Enumerable.Range(0, Zib.Engine.Input.Input.TouchCount).Select(Zib.Engine.Input.Input.GetTouch).ToList();
        Assert.Equal(100f, before);
        Assert.Equal(200f, Vector2.Distance(touches[0].Position, touches[1].Position));
        Assert.Equal([new Vector2(-50, 0), new Vector2(50, 0)], touches.Select(t => t.DeltaPosition));
        Assert.All(touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
    }
}

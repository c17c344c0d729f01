/*
 * Checks how InputEventQueue spreads queued events over frames. Tests push pointer, key and wheel
 * events, then Frames hands the queue's Fill to the host's backend for one frame after another and
 * describes the input state each frame showed. The expected lists therefore state both the order
 * of events and which of them may share a frame.
 */
using System.Numerics;
using Zib.Engine.Input;
using Zib.Engine.Tests.Support;
using Zib.Engine.Tests.UI;

namespace Zib.Engine.Tests.Input;

public sealed class InputEventQueueTests : HostTest
{
    /// <summary>
    /// Whole numbers keep the coordinates in the frame descriptions free of decimals.
    /// </summary>
    private static readonly Vector2 A = new(100, 200), B = new(300, 400);
    private readonly InputEventQueue _queue = new();

    // Runs frames fed from the queue until it has nothing left, describing what each frame's input showed.
    private List<string> Frames()
    {
        var frames = new List<string>();
        // At least one frame runs, so an empty queue yields one empty description. The limit of 20
        // turns a queue that never drains into a failure instead of an endless loop.
        for (var guard = 0; guard < 20; guard++)
        {
            Host.Backend.Script(_queue.Fill);
            Host.RunFrame();
            var state = Host.Loop.Input;
            var parts = new List<string>();
            // The parts are listed in this fixed order, not in order of arrival, so a description
            // tells what shared a frame but not which came first within it.
            if (state.PointerDown)
            {
                parts.Add($"down@{state.PointerPosition.X},{state.PointerPosition.Y}");
            }

            if (state.PointerUp)
            {
                parts.Add($"up@{state.PointerPosition.X},{state.PointerPosition.Y}");
            }

            if (state.EditKeys.Count > 0)
            {
                parts.Add(string.Join("+", state.EditKeys));
            }

            if (state.BackspaceCount > 0)
            {
                parts.Add($"erase{state.BackspaceCount}");
            }

            if (state.TypedCharacters.Count > 0)
            {
                parts.Add($"type:{string.Concat(state.TypedCharacters)}");
            }

            if (state.SubmitPressed)
            {
                parts.Add("submit");
            }

            if (state.BackPressed)
            {
                parts.Add("back");
            }

            if (state.ScrollDelta != Vector2.Zero)
            {
                parts.Add($"wheel{state.ScrollDelta.Y}");
            }

            frames.Add(string.Join(" ", parts));
            // Moves alone do not count as input here, so the loop can end while only moves are
            // waiting.
            if (!_queue.HasInput)
            {
                return frames;
            }
        }

        throw new InvalidOperationException("The queue never emptied.");
    }

    private void Click(Vector2 at)
    {
        _queue.PointerMoved(at);
        _queue.PointerButton(down: true);
        _queue.PointerButton(down: false);
    }

    [Fact]
    public void Clicks_that_all_came_between_two_frames_reach_the_frames_one_edge_at_a_time_each_where_it_happened()
    {
        Click(A);
        _queue.PointerMoved(new Vector2(200, 300));
        Click(B);

        // Each press and release needs its own frame, since a frame has one pointer position and
        // one flag per edge. The move to 200,300 is overtaken by the move to B before the next
        // press, so no frame's edge shows it.
        Assert.Equal(["down@100,200", "up@100,200", "down@300,400", "up@300,400"], Frames());
    }

    [Fact]
    public void Two_quick_clicks_on_two_buttons_press_each_button_once_in_order()
    {
        var canvas = UiTestScene.Canvas();
        var clicked = new List<string>();
        UiTestScene.Button(canvas.SceneObject, "Top", new Vector2(375, 1100), new Vector2(300, 120), clicked);
        UiTestScene.Button(canvas.SceneObject, "Bottom", new Vector2(375, 500), new Vector2(300, 120), clicked);
        Host.RunFrame();
        Click(new Vector2(375, 1100));
        Click(new Vector2(375, 500));
        // The descriptions are not needed here; the call is made to run the frames that deliver
        // the clicks.
        Frames();

        Assert.Equal(["Top", "Bottom"], clicked);
    }

    [Fact]
    public void A_drag_takes_all_its_moves_in_one_frame_and_ends_where_it_was_let_go()
    {
        _queue.PointerMoved(A);
        _queue.PointerButton(down: true);
        Assert.Equal(["down@100,200"], Frames());

        // All 200 moves must fold into a single frame that ends at x = 300. The release brings no
        // position of its own, so it is reported at that last one.
        for (var x = 101; x <= 300; x++)
        {
            _queue.PointerMoved(new Vector2(x, 200));
        }

        Host.Backend.Script(_queue.Fill);
        Host.RunFrame();
        Assert.True(Host.Loop.Input.PointerHeld);
        Assert.Equal(new Vector2(300, 200), Host.Loop.Input.PointerPosition);

        _queue.PointerButton(down: false);
        Assert.Equal(["up@300,200"], Frames());
    }

    [Fact]
    public void Keys_come_in_the_order_a_field_applies_them_and_never_share_a_frame_with_a_later_click()
    {
        foreach (var c in "ab")
        {
            _queue.Typed(c);
        }

        _queue.Backspace();
        _queue.Typed('c');
        _queue.Submit();
        _queue.Typed('d');
        _queue.Back();
        _queue.Back();
        Click(A);
        _queue.Scrolled(new Vector2(0, 2));

        // Erasing after typing opens a new frame, but erase, type and submit may share one in that
        // order. The d comes after the submit and so waits. The second back needs another frame
        // because BackPressed is a single flag, and the click and wheel follow in turn.
        Assert.Equal(
            ["type:ab", "erase1 type:c submit", "type:d back", "back", "down@100,200", "up@100,200", "wheel2"],
            Frames());
    }

    [Fact]
    public void A_caret_key_waits_for_the_next_frame_after_typing_or_erasing_so_the_text_lands_where_the_caret_was()
    {
        _queue.EditKey(TextEditKey.CaretHome);
        _queue.EditKey(TextEditKey.CaretRight);
        _queue.Typed('a');
        _queue.EditKey(TextEditKey.CaretLeft);
        _queue.Backspace();
        _queue.EditKey(TextEditKey.Paste);
        _queue.Submit();

        // Caret keys come first within a frame, so those queued before the a share its frame.
        // CaretLeft follows typing and Paste follows erasing, so each opens a new one.
        Assert.Equal(["CaretHome+CaretRight type:a", "CaretLeft erase1", "Paste submit"], Frames());
    }

    [Fact]
    public void Only_input_other_than_moving_asks_for_a_frame_at_once()
    {
        _queue.PointerMoved(A);
        Assert.False(_queue.HasInput);

        _queue.Typed('x');
        Assert.True(_queue.HasInput);

        Frames();
        Assert.False(_queue.HasInput);
    }
}

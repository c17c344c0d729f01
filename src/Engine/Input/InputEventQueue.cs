using System.Numerics;

namespace Zib.Engine.Input;

/// <summary>
/// The window's input events in the order they arrived, handed to the frames so that none is lost however
/// many arrive between two frames. A frame takes at most one pointer edge, as its last event, at the place
/// the pointer had when it happened: a press and release between two frames become a press in one frame and
/// a release in the next. Text keys reach the frame in the order an input field applies them (caret and
/// clipboard keys, erasing, typing, submitting), and a frame that took keys leaves a pointer edge after them to the next, so a click that
/// moves the focus never takes the keys typed before it. Positions are screen pixels, origin lower-left.
/// </summary>
public sealed class InputEventQueue
{
    private readonly List<InputEvent> _events = [];
    private int _head;
    private Vector2 _position;
    private bool _held;

    /// <summary>Starts with the pointer at <paramref name="position"/>, not pressed.</summary>
    public InputEventQueue(Vector2 position = default) => _position = position;

    /// <summary>Whether an event other than a pointer move waits for a frame: a reason to run one at once.</summary>
    public bool HasInput
    {
        get
        {
            for (var i = _head; i < _events.Count; i++)
            {
                if (_events[i].Kind != EventKind.Move)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The pointer moved to <paramref name="position"/>.</summary>
    public void PointerMoved(Vector2 position)
    {
        // Moves in a row are one move: only where the pointer ends up before the next event matters.
        if (_events.Count > _head && _events[^1].Kind == EventKind.Move)
        {
            _events[^1] = new InputEvent(EventKind.Move, position);
            return;
        }

        _events.Add(new InputEvent(EventKind.Move, position));
    }

    /// <summary>The pointer's button went down (<paramref name="down"/>) or up, where the pointer last moved to.</summary>
    public void PointerButton(bool down) => _events.Add(new InputEvent(down ? EventKind.Press : EventKind.Release));

    /// <summary>The wheel turned by <paramref name="steps"/> (y positive away from the player).</summary>
    public void Scrolled(Vector2 steps) => _events.Add(new InputEvent(EventKind.Scroll, steps));

    /// <summary>The back key was pressed.</summary>
    public void Back() => _events.Add(new InputEvent(EventKind.Back));

    /// <summary>Enter was pressed.</summary>
    public void Submit() => _events.Add(new InputEvent(EventKind.Submit));

    /// <summary>Backspace was pressed or repeated.</summary>
    public void Backspace() => _events.Add(new InputEvent(EventKind.Backspace));

    /// <summary>A caret, selection or clipboard key was pressed or repeated.</summary>
    public void EditKey(TextEditKey key) => _events.Add(new InputEvent(EventKind.Edit, EditKey: key));

    /// <summary>A character was typed; a surrogate pair comes as its two halves in a row.</summary>
    public void Typed(char character) => _events.Add(new InputEvent(EventKind.Character, Character: character));

    /// <summary>
    /// Moves the events due to this frame into <paramref name="input"/>: the pointer's position, held state and
    /// edge, the wheel, the back key and the text keys. What the frame cannot take waits for the next.
    /// </summary>
    public void Fill(InputState input)
    {
        bool edge = false, keys = false, back = false, erased = false, typed = false, submitted = false;
        var scroll = Vector2.Zero;
        for (; _head < _events.Count; _head++)
        {
            var e = _events[_head];
            // Whatever follows a pointer edge sees the pointer where the edge left it, a frame later.
            if (edge)
            {
                break;
            }

            if (e.Kind is EventKind.Press or EventKind.Release)
            {
                if (keys)
                {
                    break;
                }

                edge = true;
                _held = e.Kind == EventKind.Press;
                input.PointerWentDown = _held;
                input.PointerWentUp = !_held;
            }
            else if (e.Kind == EventKind.Move)
            {
                _position = e.Value;
            }
            else if (e.Kind == EventKind.Scroll)
            {
                scroll += e.Value;
            }
            else if (!TakeKey(input, e, ref back, ref erased, ref typed, ref submitted))
            {
                break;
            }
            else
            {
                keys = true;
            }
        }

        input.PointerPosition = _position;
        input.PointerHeld = _held;
        input.ScrollDelta += scroll;
        if (_head == _events.Count)
        {
            _events.Clear();
            _head = 0;
        }
    }

    // Takes a key unless this frame cannot show it in its order: a second back or submit, a caret key after
    // erasing or typing (a field moves, then erases, then types), a backspace after typing, anything after a submit.
    private static bool TakeKey(InputState input, InputEvent e, ref bool back, ref bool erased, ref bool typed, ref bool submitted)
    {
        switch (e.Kind)
        {
            case EventKind.Back when !back:
                back = input.BackPressed = true;
                return true;
            case EventKind.Edit when !erased && !typed && !submitted:
                input.PressEditKey(e.EditKey);
                return true;
            case EventKind.Backspace when !typed && !submitted:
                input.BackspaceCount++;
                erased = true;
                return true;
            case EventKind.Character when !submitted:
                input.Type(e.Character);
                typed = true;
                return true;
            case EventKind.Submit when !submitted:
                submitted = input.SubmitPressed = true;
                return true;
            default:
                return false;
        }
    }

    private enum EventKind : byte
    {
        Move,
        Press,
        Release,
        Scroll,
        Back,
        Submit,
        Backspace,
        Character,
        Edit,
    }

    private readonly record struct InputEvent(EventKind Kind, Vector2 Value = default, char Character = '\0', TextEditKey EditKey = default);
}

using System.Numerics;

namespace Zib.Engine.Input;

/// <summary>
/// What the backend reports each frame: the pointer (mouse or first touch) and any further fingers in screen
/// pixels with the origin at the lower-left corner, the back key and typed text.
/// </summary>
public sealed partial class InputState
{
    private readonly List<char> _typed = [];
    private readonly List<TextEditKey> _editKeys = [];

    /// <summary>The pointer's position in screen pixels, origin lower-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; internal set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; internal set; }

    /// <summary>
    /// The backend saw the pointer go down during this poll, even if it is up again by now. A backend that
    /// only knows the held state may leave it false.
    /// </summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The backend saw the pointer go up during this poll, even if it is down again by now.</summary>
    public bool PointerWentUp { get; set; }

    /// <summary>Mouse-wheel steps this frame: y positive when the wheel turns away from the player, x for a sideways wheel.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Backspace presses this frame, for the focused input field.</summary>
    public int BackspaceCount { get; set; }

    /// <summary>Enter was pressed this frame.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>
    /// Whether an on-screen keyboard covers part of the screen. A touch device raises one while a field has the
    /// focus; a desktop types on its physical keyboard and leaves this false. It lasts until the backend changes it.
    /// </summary>
    public bool ScreenKeyboardVisible { get; set; }

    /// <summary>
    /// Caret, selection and clipboard keys this frame, in the order pressed; a field applies them before the
    /// backspaces and the typed characters.
    /// </summary>
    public IReadOnlyList<TextEditKey> EditKeys => _editKeys;

    /// <summary>Adds an editing key.</summary>
    public void PressEditKey(TextEditKey key) => _editKeys.Add(key);

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Adds a typed character.</summary>
    public void Type(char character) => _typed.Add(character);

    /// <summary>Adds typed text.</summary>
    public void Type(string text)
    {
        foreach (var character in text)
        {
            _typed.Add(character);
        }
    }

    /// <summary>Clears what only lasts one frame; the loop calls it before each poll.</summary>
    internal void BeginFrame()
    {
        BackPressed = false;
        ScrollDelta = Vector2.Zero;
        PointerWentDown = false;
        PointerWentUp = false;
        BackspaceCount = 0;
        SubmitPressed = false;
        _typed.Clear();
        _editKeys.Clear();
    }

    private bool _wasHeld;

    /// <summary>
    /// Works out the pointer's edges from the held flag and the edges the backend reported. A press and a
    /// release inside one poll leave the held flag where it was, so either edge alone means both happened;
    /// then both are reported in this frame, and <see cref="PointerHeld"/> tells which came last.
    /// </summary>
    internal void EndPoll()
    {
        var down = PointerWentDown || (PointerHeld && !_wasHeld);
        var up = PointerWentUp || (!PointerHeld && _wasHeld);
        PointerDown = down || (up && !_wasHeld);
        PointerUp = up || (down && _wasHeld);
        _wasHeld = PointerHeld;
        BuildTouches();
    }
}

using System.Numerics;

namespace Zib.Engine.Input;

/// <summary>
/// What the backend reports each frame: one pointer (mouse or first touch) in screen pixels with the origin
/// at the lower-left corner, the back key and typed text.
/// </summary>
public sealed class InputState
{
    private readonly List<char> _typed = [];

    /// <summary>The pointer's position in screen pixels, origin lower-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; internal set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; internal set; }

    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Backspace presses this frame, for the focused input field.</summary>
    public int BackspaceCount { get; set; }

    /// <summary>Enter was pressed this frame.</summary>
    public bool SubmitPressed { get; set; }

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
        BackspaceCount = 0;
        SubmitPressed = false;
        _typed.Clear();
    }

    private bool _wasHeld;

    /// <summary>Works out the pointer's edges from the held flag the backend reported.</summary>
    internal void EndPoll()
    {
        PointerDown = PointerHeld && !_wasHeld;
        PointerUp = !PointerHeld && _wasHeld;
        _wasHeld = PointerHeld;
    }
}

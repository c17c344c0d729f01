namespace Zib.Engine.Input;

/// <summary>A key that edits or moves through the focused input field's text rather than typing into it.</summary>
public enum TextEditKey
{
    CaretLeft,
    CaretRight,
    CaretHome,
    CaretEnd,
    DeleteForward,
    SelectAll,
    Copy,
    Cut,
    Paste,
}

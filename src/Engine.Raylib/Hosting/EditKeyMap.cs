using Raylib_cs;
using Zib.Engine.Input;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Which window keys edit an input field's text. raylib's key codes are its window library's, so the window's
/// events and raylib's key state share this one map.
/// </summary>
internal static class EditKeyMap
{
    /// <summary>The keys the map knows, for a poll of raylib's key state.</summary>
    public static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Home, KeyboardKey.End, KeyboardKey.Delete,
        KeyboardKey.A, KeyboardKey.C, KeyboardKey.X, KeyboardKey.V, KeyboardKey.Insert,
    ];

    /// <summary>The edit a press of <paramref name="key"/> makes, with or without Ctrl and Shift held; null for none.</summary>
    public static TextEditKey? Find(KeyboardKey key, bool control, bool shift) => key switch
    {
        KeyboardKey.Left => TextEditKey.CaretLeft,
        KeyboardKey.Right => TextEditKey.CaretRight,
        KeyboardKey.Home => TextEditKey.CaretHome,
        KeyboardKey.End => TextEditKey.CaretEnd,
        KeyboardKey.Delete when shift => TextEditKey.Cut,
        KeyboardKey.Delete => TextEditKey.DeleteForward,
        KeyboardKey.A when control => TextEditKey.SelectAll,
        KeyboardKey.C when control => TextEditKey.Copy,
        KeyboardKey.X when control => TextEditKey.Cut,
        KeyboardKey.V when control => TextEditKey.Paste,
        KeyboardKey.Insert when shift => TextEditKey.Paste,
        KeyboardKey.Insert when control => TextEditKey.Copy,
        _ => null,
    };
}

/*
 * Applies one frame of keyboard input to the field's text, caret and selection. Receive copies the
 * three fields into locals and passes them by reference through the edit keys, then the
 * backspaces, then the typed characters, so each step works on the previous one's result. Commit
 * alone writes the locals back, which means a frame with several edits raises OnValueChanged at
 * most once. Erase and Insert do the text changes, and both leave caret and anchor equal.
 */
using System.Text;
using Zib.Engine.Input;
using Zib.Engine.Timing;

namespace Zib.Engine.UI;

public sealed partial class InputField
{
    // The caret and the other end of the selection, as indexes into the text; equal when nothing is selected.
    private int _caret;
    private int _anchor;

    /// <summary>Where the caret stands, as an index into <see cref="Text"/>.</summary>
    public int CaretPosition => _caret;

    /// <summary>The selected part of the text; empty when nothing is selected.</summary>
    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionLength => Math.Abs(_caret - _anchor);

    internal void Receive(InputState input)
    {
        var text = _text;
        var caret = _caret;
        var anchor = _anchor;
        foreach (var key in input.EditKeys)
        {
            ApplyKey(key, ref text, ref caret, ref anchor);
        }

        // Only the first backspace can meet a selection and removes it whole; later ones take one
        // character each. At index 0 StepBack returns 0, so the erase removes nothing.
        for (var i = 0; i < input.BackspaceCount && text.Length > 0; i++)
        {
            if (caret == anchor)
            {
                anchor = StepBack(text, caret);
            }

            Erase(ref text, ref caret, ref anchor);
        }

        if (input.TypedCharacters.Count > 0)
        {
            Insert(string.Concat(input.TypedCharacters), ref text, ref caret, ref anchor);
        }

        Commit(text, caret, anchor);
        // Submitting comes after Commit so that OnEndEdit, raised by Unfocus, and then OnSubmit
        // both get the text including this frame's input.
        if (input.SubmitPressed)
        {
            Unfocus();
            OnSubmit.Invoke(_text);
        }
    }

    private void ApplyKey(TextEditKey key, ref string text, ref int caret, ref int anchor)
    {
        var selected = caret != anchor;
        switch (key)
        {
            case TextEditKey.CaretLeft:
                // With a selection the arrow only collapses it to its near edge: caret 5 and
                // anchor 2 give 2, not 4.
                caret = anchor = selected ? Math.Min(caret, anchor) : StepBack(text, caret);
                break;
            case TextEditKey.CaretRight:
                caret = anchor = selected ? Math.Max(caret, anchor) : StepForward(text, caret);
                break;
            case TextEditKey.CaretHome:
                caret = anchor = 0;
                break;
            case TextEditKey.CaretEnd:
                caret = anchor = text.Length;
                break;
            case TextEditKey.DeleteForward:
                if (!selected)
                {
                    anchor = StepForward(text, caret);
                }

                Erase(ref text, ref caret, ref anchor);
                break;
            case TextEditKey.SelectAll:
                anchor = 0;
                caret = text.Length;
                break;
            // The guard keeps an empty selection from overwriting the clipboard with an empty
            // string.
            case TextEditKey.Copy when selected:
                Clipboard.SetText(text[Math.Min(caret, anchor)..Math.Max(caret, anchor)]);
                break;
            case TextEditKey.Cut when selected:
                Clipboard.SetText(text[Math.Min(caret, anchor)..Math.Max(caret, anchor)]);
                Erase(ref text, ref caret, ref anchor);
                break;
            case TextEditKey.Paste:
                Insert(Clipboard.GetText(), ref text, ref caret, ref anchor);
                break;
        }
    }

    private static IClipboard Clipboard => GameLoop.Current.Backend.Clipboard;

    // Removes the selection and leaves the caret where it was.
    private static void Erase(ref string text, ref int caret, ref int anchor)
    {
        // The start is taken before either index changes. An empty selection removes zero
        // characters, so callers need not test for one.
        var start = Math.Min(caret, anchor);
        text = text.Remove(start, Math.Abs(caret - anchor));
        caret = anchor = start;
    }

    // Puts what fits of the printable part of `typed` in place of the selection. Line breaks and tabs of pasted
    // text become spaces, so words from two lines do not run together; other control characters are dropped.
    private void Insert(string typed, ref string text, ref int caret, ref int anchor)
    {
        // Erasing first lets the replaced characters count as free room under the limit.
        Erase(ref text, ref caret, ref anchor);
        var printable = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            // A carriage return becomes a space only when the text holds no line feed; otherwise
            // it is dropped as a control character, so "a\r\nb" gives "a b" with one space.
            if (c is '\n' or '\t' || (c == '\r' && !typed.Contains('\n')))
            {
                printable.Append(' ');
            }
            else if (!char.IsControl(c))
            {
                printable.Append(c);
            }
        }

        // With a limit of 10 and 8 characters left, 2 fit. The clamp to 0 covers a text already
        // longer than the limit.
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - text.Length) : printable.Length;
        var length = Math.Min(room, printable.Length);
        // A cut between the halves of a surrogate pair would leave a broken character, so the
        // first half goes too.
        if (length > 0 && length < printable.Length && char.IsHighSurrogate(printable[length - 1]))
        {
            length--;
        }

        text = text.Insert(caret, printable.ToString(0, length));
        caret = anchor = caret + length;
    }

    /// <summary>
    /// Caret and anchor are stored before Refresh because it ends in ShowCaret, which reads them,
    /// and before the event so handlers see a consistent state.
    /// </summary>
    private void Commit(string text, int caret, int anchor)
    {
        var changed = text != _text;
        _text = text;
        _caret = caret;
        _anchor = anchor;
        if (changed)
        {
            Refresh();
            OnValueChanged.Invoke(_text);
        }
        else
        {
            ShowCaret();
        }
    }

    /// <summary>
    /// Steps over a surrogate pair as one character: from index 3 in a letter followed by a pair it
    /// returns 1.
    /// </summary>
    private static int StepBack(string text, int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : index - 1;

    private static int StepForward(string text, int index) =>
        index >= text.Length ? text.Length : index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : index + 1;
}

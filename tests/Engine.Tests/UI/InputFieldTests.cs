/*
 * Drives an InputField with simulated typing, edit keys and taps, then reads back its text, caret,
 * events and the clipboard. The constructor builds one field in the middle of the screen, with a
 * label for the text and another for the placeholder, and runs a frame so that the tests start
 * from a field already on screen. Input reaches the field through host frames and, apart from
 * Focus, nothing is called on it directly. Its end and submit events are collected in two lists,
 * which start empty because xUnit makes a new instance for each test.
 */
using System.Numerics;
using Zib.Engine.Input;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class InputFieldTests : HostTest
{
    private readonly InputField _field;
    private readonly TextLabel _shown;
    private readonly TextLabel _placeholder;
    /// <summary>
    /// Lists rather than flags, so that a comparison also catches an event raised twice or with the
    /// wrong text.
    /// </summary>
    private readonly List<string> _ended = [];
    private readonly List<string> _submitted = [];

    public InputFieldTests()
    {
        var canvas = UiTestScene.Canvas();
        var rect = RectTransform.Create("Name", canvas.SceneObject);
        rect.SizeDelta = new Vector2(400, 80);
        // This image is what a tap hits: both labels have RaycastTarget switched off below, so
        // they cannot take the press from the object that holds the field.
        rect.SceneObject.AddComponent<Image>();
        _shown = RectTransform.Create("Text", rect.SceneObject).SceneObject.AddComponent<TextLabel>();
        _placeholder = RectTransform.Create("Placeholder", rect.SceneObject).SceneObject.AddComponent<TextLabel>();
        _placeholder.Text = "Your name";
        _placeholder.RaycastTarget = false;
        _shown.RaycastTarget = false;
        _field = rect.SceneObject.AddComponent<InputField>();
        _field.TextComponent = _shown;
        _field.Placeholder = _placeholder;
        // Several expected texts below depend on this limit of 8, among them the paste that has
        // room for six characters.
        _field.CharacterLimit = 8;
        _field.OnEndEdit.AddListener(_ended.Add);
        _field.OnSubmit.AddListener(_submitted.Add);
        Host.RunFrame();
    }

    [Fact]
    public void Typing_needs_focus_and_shows_the_text_instead_of_the_placeholder()
    {
        // Text typed without focus is dropped, not saved up: after the tap the field holds only
        // what was typed later.
        Host.Type("lost");
        Assert.Equal("", _field.Text);
        Assert.True(Host.Screen.ContainsText("Your name"));

        Host.Tap(new Vector2(375, 812));
        Host.Type("Zoë\u0007 K");

        Assert.Equal("Zoë K", _field.Text);
        Assert.Equal("Zoë K", _shown.Text);
        Assert.False(Host.Screen.ContainsText("Your name"));
    }

    [Fact]
    public void Backspace_limit_and_enter_edit_and_end()
    {
        _field.Focus();
        Host.Type("abcdefghijk");
        Assert.Equal("abcdefgh", _field.Text);

        // Three backspaces arrive in one frame and must all count: "abcdefgh" becomes "abcde"
        // before the "!" is added.
        Host.Backend.Script(input => input.BackspaceCount = 3);
        Host.RunFrame();
        Host.Type("!", submit: true);

        Assert.Equal("abcde!", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.Equal(["abcde!"], _ended);
        Assert.Equal(["abcde!"], _submitted);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        _field.Focus();
        Host.Type("x");

        // The point lies outside the 400 x 80 field. Losing focus this way raises the end event
        // but not the submit event, whereas Enter raises both.
        Host.Tap(new Vector2(20, 20));

        Assert.False(_field.IsFocused);
        Assert.Equal(["x"], _ended);
        Assert.Empty(_submitted);
    }

    /// <summary>
    /// In the first row the caret stands at 3 after "abc", two Lefts take it to 1, and X goes in
    /// there, leaving the caret at 2: "aX|bc". The third column is the message shown when a row
    /// fails.
    /// </summary>
    public static TheoryData<string, string, string> CaretEdits => new()
    {
        // Each step: text to type, or a key name; the expected text and caret (shown as |).
        { "abc Left Left X", "aX|bc", "typing lands at the caret" },
        { "abc Home < End >", "<abc>|", "Home and End" },
        { "abc Left Left Backspace", "|bc", "Backspace erases before the caret" },
        { "abc Home Delete", "|bc", "Delete erases after it" },
        { "a😀b Left Backspace", "a|b", "a surrogate pair goes as one" },
        { "a😀b Home Right Right Delete", "a😀|", "and is stepped over as one" },
        { "abc SelectAll Z", "Z|", "typing replaces the selection" },
        { "abc SelectAll Backspace d", "d|", "Backspace erases the selection" },
        { "abc SelectAll Left x", "x|abc", "an arrow ends the selection at its side" },
        { "abcdefgh Left Left Left z", "abcde|fgh", "a full field takes no more" },
        { "Home Left Delete End Right Backspace", "|", "keys at the ends of an empty field do nothing" },
    };

    [Theory]
    [MemberData(nameof(CaretEdits))]
    public void Caret_keys_move_where_the_text_is_edited(string steps, string expected, string because)
    {
        _field.Focus();
        foreach (var step in steps.Split(' '))
        {
            // The table's short names are turned into the enum's names, and names such as
            // SelectAll parse as they are. What does not parse is typed, so a row cannot type a
            // key name, nor plain digits, which Enum.TryParse accepts as a value. Steps cannot
            // contain spaces either, as the row is split on them.
            if (Enum.TryParse<TextEditKey>(step.Replace("Home", "CaretHome").Replace("End", "CaretEnd").Replace("Left", "CaretLeft").Replace("Right", "CaretRight").Replace("Delete", "DeleteForward"), out var key))
            {
                Host.PressKeys(key);
            }
            else if (step == "Backspace")
            {
                // Backspace comes in as a count in the frame's input, not as a TextEditKey, so it
                // needs a branch of its own.
                Host.Backend.Script(input => input.BackspaceCount = 1);
                Host.RunFrame();
            }
            else
            {
                Host.Type(step);
            }
        }

        // CaretPosition is used as a string index, so it counts UTF-16 units: after "a😀" it is 3,
        // although two Rights reach it.
        Assert.True(expected == _field.Text.Insert(_field.CaretPosition, "|"), because);
    }

    [Fact]
    public void Paste_copy_and_cut_go_through_the_backend_clipboard_within_the_field_limit()
    {
        var clipboard = Host.Backend.MemoryClipboard;
        _field.Focus();
        Host.Type("ab");
        // The field already holds two characters, which leaves room for six: "1 2 34". The \r\n
        // pair becomes one space, not two.
        clipboard.SetText("1\t2\u0007\r\n3456789");
        Host.PressKeys(TextEditKey.CaretHome, TextEditKey.Paste);

        // Breaks and tabs read as spaces, other control characters go, and only what fits the limit of 8 is taken.
        Assert.Equal("1 2 34ab", _field.Text);
        Assert.Equal(6, _field.CaretPosition);

        Host.PressKeys(TextEditKey.SelectAll, TextEditKey.Copy);
        Assert.Equal("1 2 34ab", clipboard.GetText());
        Assert.Equal("1 2 34ab", _field.SelectedText);

        Host.PressKeys(TextEditKey.Cut);
        Assert.Equal("", _field.Text);
        // The first paste fills the field to its limit, so the second finds no room and changes
        // nothing.
        Host.PressKeys(TextEditKey.Paste, TextEditKey.Paste);
        Assert.Equal("1 2 34ab", _field.Text);

        clipboard.SetText("copied");
        // Nothing is selected after a paste, and copying without a selection must leave the
        // clipboard as it was.
        Host.PressKeys(TextEditKey.Copy);
        Assert.Equal("copied", clipboard.GetText());
    }

    [Fact]
    public void The_caret_and_selection_show_only_while_the_field_is_focused()
    {
        Assert.Null(_shown.Caret);
        _field.Focus();
        Host.Type("abcd");
        Host.PressKeys(TextEditKey.CaretLeft);
        // The values are the caret, the start of the selection and its length: (3, 3, 0) selects
        // nothing, (4, 0, 4) all four letters.
        Assert.Equal(new TextCaret(3, 3, 0), _shown.Caret);

        Host.PressKeys(TextEditKey.SelectAll);
        Assert.Equal(new TextCaret(4, 0, 4), _shown.Caret);
        // Counting by Source leaves out the quad of the field's own image, which belongs to the
        // parent object.
        Assert.Equal(2, Host.Renderer.LastFrame.Quads.Count(q => q.Quad.Source == _shown.SceneObject));

        Host.Tap(new Vector2(20, 20));
        Assert.Null(_shown.Caret);
    }
}

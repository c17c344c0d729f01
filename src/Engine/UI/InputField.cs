using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// An editable text: a click focuses it, typed characters and backspace edit it, Enter or a click elsewhere
/// ends the edit. It shows its text through <see cref="TextComponent"/> and, while empty, <see cref="Placeholder"/>.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _text = "";

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>The label shown while the text is empty.</summary>
    public TextLabel? Placeholder { get; set; }

    /// <summary>Maximum number of characters; 0 for none.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            if (limited != _text)
            {
                _text = limited;
                Refresh();
                OnValueChanged.Invoke(_text);
            }
        }
    }

    /// <summary>Raised after every change of the text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when the player confirms the text with Enter (the keyboard's done key), once the edit has ended.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus()
    {
        if (IsActiveAndEnabled && Interactable)
        {
            IsFocused = true;
            UiSystem.Current.Focus(this);
        }
    }

    /// <summary>Ends editing.</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            IsFocused = false;
            UiSystem.Current.Focus(null);
            OnEndEdit.Invoke(_text);
        }
    }

    internal void Receive(IReadOnlyList<char> typed, int backspaces, bool submit)
    {
        var text = _text;
        if (backspaces > 0 && text.Length > 0)
        {
            var cut = Math.Max(0, text.Length - backspaces);
            if (cut > 0 && char.IsHighSurrogate(text[cut - 1]))
            {
                cut--;
            }

            text = text[..cut];
        }

        if (typed.Count > 0)
        {
            var added = new char[typed.Count];
            var count = 0;
            foreach (var c in typed)
            {
                if (!char.IsControl(c))
                {
                    added[count++] = c;
                }
            }

            text += new string(added, 0, count);
        }

        Text = text;
        if (submit)
        {
            Unfocus();
            OnSubmit.Invoke(_text);
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (UiSystem.GroupsAllowInteraction(SceneObject))
        {
            Focus();
        }
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => Unfocus();

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
        {
            return value;
        }

        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }

        return value[..cut];
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = _text;
        }

        Placeholder?.SceneObject.SetActive(_text.Length == 0);
    }
}

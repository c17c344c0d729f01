using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// An editable text: a click focuses it, typed characters, the caret keys, Backspace, Delete and the clipboard
/// keys edit it, Enter or a click elsewhere ends the edit. It shows its text through <see cref="TextComponent"/>
/// (with the caret and selection while focused) and, while empty, <see cref="Placeholder"/>.
/// </summary>
public sealed partial class InputField : Component, IPointerClickHandler, IClickSurfaceTarget
{
    private string _text = "";
    private TextLabel? _label;
    private TextAlign _labelAlignment;

    /// <summary>
    /// The label that shows the text. One that does not wrap turns to its right edge while the text is wider than
    /// it, so the end being typed stays in view (a mask around it clips the start).
    /// </summary>
    public TextLabel? TextComponent
    {
        get => _label;
        set
        {
            _label = value;
            _labelAlignment = value?.Alignment ?? TextAlign.Left;
        }
    }

    /// <summary>The label shown while the text is empty.</summary>
    public TextLabel? Placeholder { get; set; }

    /// <summary>Maximum number of characters; 0 for none.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The stable name the click surface announces it under; null uses its scene object's name.</summary>
    public string? AutomationName { get; set; }

    bool IClickSurfaceTarget.TakesClicks => Interactable;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            _caret = _anchor = limited.Length;
            if (limited != _text)
            {
                _text = limited;
                Refresh();
                OnValueChanged.Invoke(_text);
            }
            else
            {
                ShowCaret();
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
            ShowCaret();
        }
    }

    /// <summary>Ends editing.</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            IsFocused = false;
            UiSystem.Current.Focus(null);
            _anchor = _caret;
            ShowCaret();
            OnEndEdit.Invoke(_text);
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

    protected internal override void OnEnable() => ClickSurface.Join(this);

    protected internal override void OnDisable()
    {
        ClickSurface.Leave(this);
        Unfocus();
    }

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
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (TextComponent is { } label)
        {
            if (!label.WordWrap)
            {
                label.Alignment = label.PreferredWidth > label.RectTransform.Size.X ? TextAlign.Right : _labelAlignment;
            }

            label.Caret = IsFocused ? new TextCaret(_caret, Math.Min(_caret, _anchor), Math.Abs(_caret - _anchor)) : null;
        }
    }
}

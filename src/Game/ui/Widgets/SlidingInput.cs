using Zib;
using Zib.Engine.Input;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

/// <summary>A multi-line input whose text area grows with its content and keeps the last three rows in view.</summary>
public sealed class SlidingInput : Component
{
    private const int VISIBLE_ROWS = 3;

    private InputField? _inputContent;
    private RectTransform? _rect;
    private float _inputWidth;
    private int _row;
    private float? _oneLineHeight;

    public InputField InputField => _inputContent ??= GetComponent<InputField>()!;

    /// <summary>
    /// Whether a form lifted above the keyboard for this input stays lifted: while typing, and while the press that
    /// ended the typing is held, so the button under that press is still there when it is released.
    /// </summary>
    public bool KeepsLifted(bool lifted) => InputField.IsFocused || (lifted && Input.PointerHeld);

    protected override void Awake()
    {
        _rect = InputField.TextComponent?.RectTransform;
        _inputWidth = _rect?.Size.X ?? 0f;
        InputField.OnValueChanged.AddListener(OnTextChanged);
    }

    private void OnTextChanged(string text)
    {
        if (string.IsNullOrEmpty(text) || _rect is null || InputField.TextComponent is not { } label)
        {
            return;
        }

        _oneLineHeight ??= label.PreferredHeight + 2f;
        var rows = CountRows(text, label);
        if (rows == _row)
        {
            return;
        }

        _row = rows;
        _rect.SetHeight(_oneLineHeight.Value * Math.Max(rows, 1));
        if (rows > VISIBLE_ROWS)
        {
            _rect.SetAnchoredY(_oneLineHeight.Value * (rows - VISIBLE_ROWS));
        }
    }

    private int CountRows(string text, TextLabel label)
    {
        var measurer = GameLoop.Current.TextMeasurer;
        var rows = 0;
        foreach (var line in text.Split('\n'))
        {
            rows += string.IsNullOrWhiteSpace(line) || _inputWidth <= 0f
                ? 1
                : (int)MathF.Ceiling(measurer.MeasureWidth(line, label.FaceKey, label.FontSize, label.Language) / _inputWidth);
        }

        return rows;
    }
}

using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The blinking bar that shows where typing goes in an input field: right after the text of a left-aligned
/// field, shown only while the field has the keyboard.
/// </summary>
public sealed class InputCaret : Component
{
    private const double BLINK_SECONDS = 0.5;

    private RectTransform? _rect;
    private Image? _bar;

    /// <summary>The field whose text the caret follows.</summary>
    public InputField? Field { get; set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _bar = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (Field?.TextComponent is not { } label || _rect is null || _bar is not { } bar)
        {
            return;
        }

        var shown = Field.IsFocused && (int)(FrameClock.Current.UnscaledTime / BLINK_SECONDS) % 2 == 0;
        bar.Enabled = shown;
        if (shown)
        {
            var left = label.RectTransform.AnchoredPosition.X - (label.RectTransform.SizeDelta.X / 2f);
            var end = Math.Min(label.PreferredWidth, label.RectTransform.SizeDelta.X);
            _rect.AnchoredPosition = _rect.AnchoredPosition with { X = left + end + 4f };
        }
    }
}

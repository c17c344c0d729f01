using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The blinking bar that shows where typing goes in a one-line input field, shown only while the field has the
/// keyboard. A text wider than its label turns to the right edge, so the end being typed stays in view (the
/// field's mask clips the start).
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

        var width = label.RectTransform.SizeDelta.X;
        var overflowing = label.PreferredWidth > width;
        label.Alignment = overflowing ? TextAlign.Right : TextAlign.Left;
        var shown = Field.IsFocused && (int)(FrameClock.Current.UnscaledTime / BLINK_SECONDS) % 2 == 0;
        bar.Enabled = shown;
        if (shown)
        {
            var left = label.RectTransform.AnchoredPosition.X - (width / 2f);
            var end = overflowing ? width : label.PreferredWidth;
            _rect.AnchoredPosition = _rect.AnchoredPosition with { X = left + end + 4f };
        }
    }
}

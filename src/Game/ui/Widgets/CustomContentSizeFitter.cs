using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

/// <summary>How a size fitter sizes one axis.</summary>
public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>
/// Fits its rectangle to the text on the same object along each axis, clamping the preferred size between limits;
/// an axis whose two limits are both 0 is not clamped. A text's minimum size is nothing.
/// </summary>
public sealed class CustomContentSizeFitter : Component
{
    private float _maxWidth;
    private float _minWidth;
    private float _maxHeight;
    private float _minHeight;
    private RectTransform? _rect;

    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    // Each setter keeps its pair ordered by moving the other limit; the next frame fits to the new limits.
    public float MaxWidth
    {
        get => _maxWidth;
        set => SetMax(ref _maxWidth, ref _minWidth, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => SetMin(ref _minWidth, ref _maxWidth, value);
    }

    public float MaxHeight
    {
        get => _maxHeight;
        set => SetMax(ref _maxHeight, ref _minHeight, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => SetMin(ref _minHeight, ref _maxHeight, value);
    }

    private RectTransform Rect => _rect ??= Transform.Rect!;

    /// <summary>Sizes the rectangle now: horizontally first, then vertically.</summary>
    public void Fit()
    {
        var label = GetComponent<TextLabel>();
        if (Size(HorizontalFit, label?.PreferredWidth ?? 0f, _minWidth, _maxWidth) is { } width)
        {
            Rect.SetWidth(width);
        }

        if (Size(VerticalFit, label?.PreferredHeight ?? 0f, _minHeight, _maxHeight) is { } height)
        {
            Rect.SetHeight(height);
        }
    }

    // The text can change at any time, so the fit follows it every frame; an unchanged size costs nothing.
    protected override void LateUpdate() => Fit();

    private static float? Size(FitMode mode, float preferred, float min, float max) => mode switch
    {
        FitMode.MinSize => 0f,
        FitMode.PreferredSize when min != 0f || max != 0f => preferred < min ? min : Math.Min(preferred, max),
        FitMode.PreferredSize => preferred,
        _ => null,
    };

    private void SetMax(ref float max, ref float min, float value)
    {
        max = value;
        min = Math.Min(min, value);
    }

    private void SetMin(ref float min, ref float max, float value)
    {
        min = value;
        max = Math.Max(max, value);
    }
}

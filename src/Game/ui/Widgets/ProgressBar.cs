using System.Globalization;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>Whether a progress label shows a percentage or a count of a total.</summary>
public enum TextStyle
{
    Percent = 0,
    Number = 1,
}

/// <summary>
/// A bar that shows progress by a mask's width, its bar image's width or, for a filled bar image, its fill amount,
/// with an optional label such as 12/20 or 60%, set at once or animated.
/// </summary>
public sealed class ProgressBar : Component
{
    private Image? _barImage;
    private TextLabel? _label;
    private float _width;
    private int _currCount;
    private int _totalCount;
    private float _currPercent;
    private string _formatStr = "";
    private Tween? _tweener;

    /// <summary>A masking rectangle whose width shows the progress; without it the bar image is resized.</summary>
    public RectTransform? Mask { get; set; }

    public RectTransform? Bar { get; set; }

    public RectTransform? Text { get; set; }

    public TextStyle Style { get; set; }

    public float CurrentPercent => _currPercent;

    public int CurrentCount => _currCount;

    public void SetPercent(float percent)
    {
        _currPercent = Clamp01(percent);
        Refresh();
    }

    public void SetPercent(int count, int total)
    {
        _currCount = count;
        _totalCount = total;
        _currPercent = Clamp01((float)count / total);
        Refresh();
    }

    /// <summary>Animates to <paramref name="percent"/>; the callback gets the value exactly as passed.</summary>
    public Tween IncreaseTo(float percent, float duration, Action<float>? callback = null)
    {
        var tween = Tween.To(() => _currPercent, v =>
        {
            _currPercent = v;
            Refresh();
        }, Clamp01(percent), duration).SetLink(SceneObject).OnComplete(() => callback?.Invoke(percent));
        _tweener = tween;
        return tween;
    }

    /// <summary>Animates the count to <paramref name="count"/>: whole numbers in the label, a smooth bar.</summary>
    public Tween IncreaseTo(int count, float duration, Action<int>? callback = null)
    {
        var tween = Tween.Value(_currCount, count, duration, v =>
        {
            _currCount = (int)v;
            _currPercent = Clamp01(v / _totalCount);
            Refresh();
        }).SetLink(SceneObject).OnComplete(() => callback?.Invoke(_currCount));
        _tweener = tween;
        return tween;
    }

    public void SetFormatStr(string format) => _formatStr = format ?? "";

    public int GetTotalCount() => _totalCount;

    /// <summary>
    /// Finds the bar image and the label. A simple or sliced bar image without a mask grows from its left edge; a
    /// filled one keeps its place and fills; a tiled one is left alone, so only the label shows progress.
    /// </summary>
    public void EnsureObject()
    {
        if (Mask is not null)
        {
            _width = Transform.Rect!.Size.X;
        }
        else if (Bar?.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
        {
            _barImage = filled;
        }
        else if (Bar?.SceneObject.GetComponent<Image>() is { Type: ImageType.Simple or ImageType.Sliced } image)
        {
            _barImage = image;
            var rect = image.RectTransform;
            var width = rect.Size.X;
            rect.SetAnchorPreset(AnchorPresets.CenterMiddle);
            rect.Pivot = new System.Numerics.Vector2(0f, 0.5f);
            _width = width;
        }

        if (Text is not null)
        {
            if (_formatStr.Length == 0)
            {
                _formatStr = Style == TextStyle.Percent ? "{0:0}%" : "{0:D}/{1:D}";
            }

            _label = Text.SceneObject.GetComponent<TextLabel>();
        }
    }

    protected override void Awake() => EnsureObject();

    protected override void OnDestroy() => _tweener?.Kill();

    // 0 of 0 divides to NaN, which would give the bar no width at all rather than an empty one.
    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void Refresh()
    {
        if (Mask is not null)
        {
            Mask.SetWidth(_width * _currPercent);
        }
        else if (_barImage is { Type: ImageType.Filled })
        {
            _barImage.FillAmount = _currPercent;
        }
        else
        {
            _barImage?.RectTransform.SetWidth(_width * _currPercent);
        }

        if (_label is not null)
        {
            _label.Text = Style == TextStyle.Percent
                ? string.Format(CultureInfo.InvariantCulture, _formatStr, _currPercent * 100f)
                : string.Format(CultureInfo.InvariantCulture, _formatStr, _currCount, _totalCount);
        }
    }
}

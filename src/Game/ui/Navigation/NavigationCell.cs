/*
 * Shows one tab's selected or unselected state through its icon, title and width. Awake finds the
 * parts, and the icon, title and line may each be missing. The bar calls Init to set a state at
 * once and SetSelected to animate to it. Width is separate from selection: in the dynamic layout
 * the bar sets a pivot and then calls UpdateWidth. The icon's animation depends on the layout mode
 * of NavigationBar.Current.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>A tab of the navigation bar: an icon that lifts and grows when selected and a title shown only then.</summary>
public sealed class NavigationCell : Component
{
    private const float SELECT_TIME = 0.16f;

    private Button? _button;
    private Image? _icon;
    private TextLabel? _text;
    private SceneObject? _line;
    private RectTransform _rect = null!;
    private float _normalWidth;
    private float _selectWidth;
    private bool _isSelected;

    public float IconNormalPosition { get; set; } = -120f;

    public float IconSelectPosition { get; set; } = -77f;

    public float SelectedScale { get; set; } = 1f;

    public float UnselectedScale { get; set; } = 0.9f;

    public Sprite? NormalTexture { get; set; }

    public Sprite? HighlightTexture { get; set; }

    /// <summary>
    /// The button is found or added in Awake, so listeners can be attached only after that; the bar
    /// does it in Start.
    /// </summary>
    public UiEvent OnClick => _button!.OnClick;

    public SceneObject? Line => _line;

    public RectTransform? Icon => _icon?.RectTransform;

    public RectTransform Rect => _rect;

    public bool IsSelected => _isSelected;

    /// <summary>Shows the tab selected or not at once, at the width that state gets.</summary>
    public void Init(bool select, float normalWidth, float selectWidth)
    {
        _normalWidth = normalWidth;
        _selectWidth = selectWidth;
        _isSelected = select;
        if (_icon is { } icon)
        {
            SetTexture(select);
            icon.Transform.LocalScale = new Vector3(select ? SelectedScale : UnselectedScale);
            icon.RectTransform.SetAnchoredY(select ? IconSelectPosition : IconNormalPosition);
        }

        _text?.SetAlpha(select ? 1f : 0f);
        _rect.SetWidth(select ? _selectWidth : _normalWidth);
    }

    /// <summary>
    /// Animates icon and title but leaves the width alone, since the bar decides which edge stays
    /// fixed during a resize.
    /// </summary>
    public void SetSelected(bool select)
    {
        _isSelected = select;
        if (select)
        {
            Highlight();
        }
        else
        {
            Restore();
        }
    }

    public void Highlight()
    {
        ShowIcon(true);
        _text?.FadeTo(1f, 0.2f).SetReplace();
    }

    public void Restore()
    {
        ShowIcon(false);
        _text?.FadeTo(0f, 0.1f).SetReplace();
    }

    public void SetPivotMinX() => _rect.Pivot = new Vector2(0f, 0.5f);

    public void SetPivotMaxX() => _rect.Pivot = new Vector2(1f, 0.5f);

    /// <summary>
    /// Animates from the present width and keeps the height. The 0.3 seconds match the bar's
    /// CURSOR_TIME, so tab and cursor finish together.
    /// </summary>
    public void UpdateWidth(float width) => _rect.SizeTo(_rect.SizeDelta with { X = width }, 0.3f);

    protected override void Awake()
    {
        _rect = Transform.Rect!;
        _button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        _icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _line = SceneObject.Find("Line");
    }

    /// <summary>
    /// With no current bar this is false, and the icon uses the eased animation.
    /// </summary>
    private static bool IsDynamic() => NavigationBar.Current?.NavigationAnim == NavigationAnim.WidthChangesDynamically;

    // The dynamic layout pops a selected icon and snaps an unselected one; the default one eases both.
    private void ShowIcon(bool select)
    {
        if (_icon is not { } icon)
        {
            return;
        }

        SetTexture(select);
        var node = icon.RectTransform;
        // The y tween is targeted at the rect and scaling runs on its transform, so both are
        // stopped, or an unfinished change could pull against the new one.
        Tween.Kill(node);
        node.Transform.KillTweens();
        var scale = select ? SelectedScale : UnselectedScale;
        var y = select ? IconSelectPosition : IconNormalPosition;
        if (!IsDynamic())
        {
            node.Transform.ScaleTo(scale, SELECT_TIME);
            Tween.To(() => node.AnchoredPosition.Y, node.SetAnchoredY, y, SELECT_TIME).SetTarget(node).SetLink(SceneObject);
            return;
        }

        node.SetAnchoredY(y);
        if (select)
        {
            // Starts 0.12 too large and settles back: with a SelectedScale of 1 the icon jumps to
            // 1.12 and shrinks to 1.
            node.Transform.LocalScale = new Vector3(scale + 0.12f);
            node.Transform.ScaleTo(scale, 0.3f).SetEase(Ease.InOutCubic);
        }
        else
        {
            node.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// A state without a sprite keeps the present picture and size. The native size is applied
    /// after the sprite is assigned, because the two pictures may differ in size.
    /// </summary>
    private void SetTexture(bool highlight)
    {
        var sprite = highlight ? HighlightTexture : NormalTexture;
        if (_icon is { } icon && sprite is not null)
        {
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }
    }
}

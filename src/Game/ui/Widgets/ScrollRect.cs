using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A scroll view: dragging moves the content inside the viewport, held within the content's bounds. Any change
/// of the content's position, by a drag, a tween or code, is reported once per frame.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _lastPosition;
    private Canvas? _canvas;

    public RectTransform Viewport { get; set; } = null!;

    public RectTransform Content { get; set; } = null!;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units one mouse-wheel step scrolls.</summary>
    public const float WheelStep = 120f;

    /// <summary>With the content's anchored position, after any frame in which it moved; a plain event so scrolling allocates nothing.</summary>
    public event Action<Vector2>? OnValueChanged;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? EndDrag;

    /// <summary>
    /// How far the content is scrolled sideways: 0 at its left end, 1 at its right end; always 0 when the content
    /// is no wider than the viewport.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get => Content.Size.X - Viewport.Size.X is > 0f and var room ? -Content.AnchoredPosition.X / room : 0f;
        set
        {
            var room = Content.Size.X - Viewport.Size.X;
            if (room > 0f)
            {
                Content.AnchoredPosition = Content.AnchoredPosition with { X = -Math.Clamp(value, 0f, 1f) * room };
            }
        }
    }

    /// <summary>
    /// How far the content is scrolled up and down: 1 at its top end, 0 at its bottom end; always 0 when the
    /// content is no taller than the viewport.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get => Content.Size.Y - Viewport.Size.Y is > 0f and var room ? 1f - (Content.AnchoredPosition.Y / room) : 0f;
        set
        {
            var room = Content.Size.Y - Viewport.Size.Y;
            if (room > 0f)
            {
                Content.AnchoredPosition = Content.AnchoredPosition with { Y = (1f - Math.Clamp(value, 0f, 1f)) * room };
            }
        }
    }

    /// <summary>Stops whatever moves the content: its tweens.</summary>
    public void StopMovement() => Tween.Kill(Content);

    void IBeginDragHandler.OnBeginDrag(PointerEventData data)
    {
        StopMovement();
        BeginDrag?.Invoke(data);
    }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        _canvas ??= SceneObject.GetComponentInParent<Canvas>();
        var delta = data.Delta / (_canvas?.ScaleFactor ?? 1f);
        var position = Content.AnchoredPosition + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Content.AnchoredPosition = Clamp(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData data) => EndDrag?.Invoke(data);

    /// <summary>A wheel step moves the content by <see cref="WheelStep"/> canvas units; a vertical wheel also scrolls a sideways-only view.</summary>
    void IScrollHandler.OnScroll(PointerEventData data)
    {
        StopMovement();
        var steps = data.ScrollDelta * WheelStep;
        // Turning the wheel towards the player reads on down the list, or on along a sideways one.
        var delta = Vertical ? new Vector2(Horizontal ? -steps.X : 0f, -steps.Y) : new Vector2(steps.Y - steps.X, 0f);
        Content.AnchoredPosition = Clamp(Content.AnchoredPosition + delta);
    }

    protected override void Awake()
    {
        Viewport ??= SceneObject.Find("Viewport")?.Transform.Rect!;
        Content ??= Viewport?.SceneObject.Find("Content")?.Transform.Rect!;
        _lastPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var position = Content.AnchoredPosition;
        if (position != _lastPosition)
        {
            _lastPosition = position;
            OnValueChanged?.Invoke(position);
        }
    }

    // Vertical offsets grow as the list moves up; horizontal ones fall as it moves left.
    private Vector2 Clamp(Vector2 position)
    {
        var room = Content.Size - Viewport.Size;
        return new Vector2(
            Math.Clamp(position.X, Math.Min(0f, -room.X), 0f),
            Math.Clamp(position.Y, 0f, Math.Max(0f, room.Y)));
    }
}

using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Input;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.UI;

/// <summary>
/// The canvases of one loop: fits them to the window, routes the pointer to the topmost element that blocks
/// ray casts, feeds typed text to the focused field, and draws them.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly PointerEventData _pointer = new();
    private SceneObject? _downTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private InputField? _focused;
    private long _nextOrder;
    private bool _sortDirty;

    /// <summary>The UI of the running loop.</summary>
    public static UiSystem Current => GameLoop.Current.Ui;

    /// <summary>Whether the pointer went down this frame over an element that blocks ray casts.</summary>
    public bool PressedOverUi { get; private set; }

    /// <summary>The topmost active canvas that takes all input this frame, or null.</summary>
    public Canvas? InputTaker { get; private set; }

    /// <summary>The field that has the keyboard, or null.</summary>
    public InputField? FocusedField => _focused;

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Whether every canvas group above <paramref name="obj"/> (itself included) lets the pointer act.</summary>
    public static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { Interactable: false } group && group.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Order = _nextOrder++;
            _canvases.Add(canvas);
            _sortDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortDirty = true;
    }

    internal void Focus(InputField? field)
    {
        var previous = _focused;
        _focused = field;
        if (previous is not null && previous != field)
        {
            previous.Unfocus();
        }
    }

    /// <summary>Fits the canvases to the window and handles this frame's pointer and keyboard.</summary>
    internal void ProcessInput(InputState input, ScreenInfo screen)
    {
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            _sorted[i].Fit(screen);
        }

        InputTaker = FindInputTaker();
        PressedOverUi = false;
        var position = input.PointerPosition;
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        // Both edges in one frame: a pointer still held at the end was released before it was pressed again.
        var releasedFirst = input.PointerUp && input.PointerDown && input.PointerHeld;
        if (releasedFirst)
        {
            PointerUp(position);
        }

        if (input.PointerDown)
        {
            PointerDown(position);
        }
        else if (input.PointerHeld && _downTarget is not null)
        {
            PointerHeld(position);
        }

        if (input.PointerUp && !releasedFirst)
        {
            PointerUp(position);
        }

        if (input.ScrollDelta != Vector2.Zero)
        {
            _pointer.ScrollDelta = input.ScrollDelta;
            Invoke<IScrollHandler>(Raycast(position), h => h.OnScroll(_pointer));
        }

        if (_focused is { } field && (input.EditKeys.Count > 0 || input.TypedCharacters.Count > 0 || input.BackspaceCount > 0 || input.SubmitPressed))
        {
            field.Receive(input);
        }
    }

    /// <summary>The topmost element at a screen point (pixels, origin lower-left) that blocks ray casts, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        var lowest = InputTaker is { } taker ? Math.Max(_sorted.IndexOf(taker), 0) : 0;
        for (var i = _sorted.Count - 1; i >= lowest; i--)
        {
            var root = _sorted[i].SceneObject;
            if (GroupsAboveBlockRaycasts(root.Parent) && RaycastIn(root, screenPoint, root) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private Canvas? FindInputTaker()
    {
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            if (_sorted[i] is { TakesAllInput: true, SceneObject: { ActiveInHierarchy: true, IsDestroyed: false } } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Where an element lies on screen (its rectangle before rotation, in pixels).</summary>
    public static Rect ScreenRectOf(RectTransform rect) => Place(rect).Rect;

    // A nested canvas is tested in its own turn, so the pointer meets elements in the order they are drawn.
    private static SceneObject? RaycastIn(SceneObject obj, Vector2 point, SceneObject root)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj != root && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
        {
            return null;
        }

        if (obj.GetComponent<CanvasGroup>() is { BlocksRaycasts: false } group && group.IsActiveAndEnabled)
        {
            return null;
        }

        var inside = obj.Transform.Rect is { } rect && Contains(rect, point);
        if (obj.GetComponent<Mask>() is { IsActiveAndEnabled: true } && !inside)
        {
            return null;
        }

        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (RaycastIn(children[i], point, root) is { } hit)
            {
                return hit;
            }
        }

        if (inside && obj.GetComponent<Graphic>() is { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
        {
            return obj;
        }

        return null;
    }

    private static bool GroupsAboveBlockRaycasts(SceneObject? from)
    {
        for (var current = from; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { BlocksRaycasts: false, IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        return true;
    }

    private static bool Contains(RectTransform rect, Vector2 point)
    {
        var local = Vector3.Transform(new Vector3(point, 0f), rect.Transform.WorldToLocalMatrix);
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }

    private void SortCanvases()
    {
        if (!_sortDirty)
        {
            return;
        }

        _sorted.Clear();
        _sorted.AddRange(_canvases);
        _sorted.Sort(static (a, b) =>
            a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
            : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
            : a.Order.CompareTo(b.Order));
        _sortDirty = false;
    }

    internal void MarkSortDirty() => _sortDirty = true;

    private static void Invoke<T>(SceneObject? from, Action<T> call)
        where T : class
    {
        if (Handler<T>(from) is { } handler)
        {
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Log.Exception($"UI {typeof(T).Name} of {from!.Name}", exception);
            }
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or above it.</summary>
    private static T? Handler<T>(SceneObject? from)
        where T : class
    {
        for (var current = from; current is not null; current = current.Parent)
        {
            if (current.IsDestroyed)
            {
                return null;
            }

            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static SceneObject? HandlerObject<T>(SceneObject? from)
        where T : class => (Handler<T>(from) as Component)?.SceneObject;
}

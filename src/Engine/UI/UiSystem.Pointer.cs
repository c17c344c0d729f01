/*
 * Turns one pointer's press, hold and release into handler calls. ProcessInput updates the
 * position and delta in the shared _pointer, then calls these methods. PointerDown fixes the down,
 * click and drag targets for the whole gesture, PointerHeld may turn it into a drag, and PointerUp
 * ends it as either a drag or a click.
 */
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

public sealed partial class UiSystem
{
    private void PointerDown(Vector2 position)
    {
        var hit = Raycast(position);
        PressedOverUi = hit is not null;
        _pointer.PressPosition = position;
        _pointer.PressedObject = hit;
        _pointer.Dragging = false;
        _downTarget = hit;
        _clickTarget = HandlerObject<IPointerClickHandler>(hit);
        _dragTarget = HandlerObject<IDragHandler>(hit) ?? HandlerObject<IBeginDragHandler>(hit);
        // A press inside the focused field, on its own object or a descendant, keeps the focus; a
        // press elsewhere or on nothing drops it before the down handler runs.
        if (_focused is not null && (hit is null || !IsInside(hit, _focused.SceneObject)))
        {
            _focused.Unfocus();
        }

        Invoke<IPointerDownHandler>(hit, h => h.OnPointerDown(_pointer));
    }

    private void PointerHeld(Vector2 position)
    {
        if (_dragTarget is null || _dragTarget.IsDestroyed)
        {
            return;
        }

        // Distance is measured from the press point: 9 pixels away is still a press, 10 starts a
        // drag.
        if (!_pointer.Dragging && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.Dragging = true;
            Invoke<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_pointer));
        }

        // Dragging stays set until release, so moving back near the press point still drags.
        if (_pointer.Dragging && _pointer.Delta != Vector2.Zero)
        {
            Invoke<IDragHandler>(_dragTarget, h => h.OnDrag(_pointer));
        }
    }

    private void PointerUp(Vector2 position)
    {
        var down = _downTarget;
        _downTarget = null;
        if (down is null)
        {
            return;
        }

        Invoke<IPointerUpHandler>(down, h => h.OnPointerUp(_pointer));
        // A drag never also clicks; otherwise the release must resolve to the same click handler's
        // object as the press, though the child hit may differ.
        if (_pointer.Dragging)
        {
            Invoke<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(_pointer));
        }
        else if (_clickTarget is not null && HandlerObject<IPointerClickHandler>(Raycast(position)) == _clickTarget)
        {
            Invoke<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_pointer));
        }

        _pointer.Dragging = false;
        _clickTarget = null;
        _dragTarget = null;
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}

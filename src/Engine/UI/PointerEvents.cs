using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>The pointer as a UI event sees it, in screen pixels (origin lower-left).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that was hit when the pointer went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>Whether the pointer has moved far enough since going down to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>This frame's mouse-wheel steps, for <see cref="IScrollHandler"/>.</summary>
    public Vector2 ScrollDelta { get; internal set; }
}

/// <summary>Gets the mouse wheel turned over the element or one of its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>Gets the pointer going down on the element or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Gets the pointer going up after it went down on the element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Gets a press and release on the same element without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Gets the start of a drag that began on the element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Gets every move of a drag that began on the element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Gets the end of a drag that began on the element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// The layout rectangle of a UI element, in canvas units with y up: anchors (fractions of the parent's
/// rectangle), pivot (fraction of its own), anchored position (the pivot relative to the anchors' reference
/// point, the transform's local x and y) and size delta (size beyond the span of the anchors).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _size;

    /// <summary>Makes a UI element under <paramref name="parent"/> (centred, 100 x 100).</summary>
    public static RectTransform Create(string name, SceneObject? parent, bool active = true) =>
        new SceneObject(name, parent, active).AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            // Drawing asks for every element's size each frame, and each size asks its parent's.
            if (SizeDirty)
            {
                _size = (ParentSize() * (_anchorMax - _anchorMin)) + _sizeDelta;
                SizeDirty = false;
            }

            return _size;
        }
    }

    /// <summary>Whether <see cref="Size"/> must be worked out again: set with the transform's own dirty mark, which reaches the children.</summary>
    internal bool SizeDirty { get; set; } = true;

    /// <summary>The element's rectangle in its own space (the pivot at the origin).</summary>
    public Mathematics.Rect Rect
    {
        get
        {
            var size = Size;
            return new Mathematics.Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The world position of a point given as a fraction of the rectangle ((0,0) lower-left).</summary>
    public Vector3 WorldPointAt(Vector2 fraction)
    {
        var rect = Rect;
        return Transform.TransformPoint(new Vector3(rect.X + (rect.Width * fraction.X), rect.Y + (rect.Height * fraction.Y), 0f));
    }

    internal override void OnAttached()
    {
        Transform.Rect = this;
        Transform.MarkDirty();
    }

    /// <summary>The anchors' reference point in the parent's space, where the anchored position starts.</summary>
    internal Vector2 AnchorReference()
    {
        if (SceneObject.Parent?.Transform.Rect is not { } parent)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }

    private Vector2 ParentSize() => SceneObject.Parent?.Transform.Rect is { } parent ? parent.Size : Vector2.Zero;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Transform.MarkDirty();
        }
    }
}

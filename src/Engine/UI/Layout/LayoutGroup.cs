using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI.Layout;

/// <summary>Where a block of laid-out children sits in the free space of its group (rows top to bottom, columns left to right).</summary>
public enum ChildAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float margin) => new(margin, margin, margin, margin);
}

/// <summary>
/// Places the active children of its element after the late updates of a frame in which a child came or went,
/// changed its size, or was moved from its place, the group's size or a setting changed; and on
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>. Disabled, it leaves them where they are. A child is
/// pinned to the group's upper-left corner, keeping its size (a grid gives it the cell size).
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];
    private readonly List<PlacedChild> _placed = [];
    private Vector2 _placedSize;
    private bool _settingsChanged = true;
    private Padding _padding;
    private ChildAlignment _childAlignment;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public ChildAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>Lays the children out now.</summary>
    public void SetLayout()
    {
        if (Transform.Rect is not { } rect)
        {
            return;
        }

        _children.Clear();
        var objects = SceneObject.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            var child = objects[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform.Rect is { } childRect)
            {
                _children.Add(childRect);
            }
        }

        var size = rect.Size;
        Arrange(_children, new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom));
        // What the arrangement left behind: while all of it holds, arranging again would write the same values.
        _placedSize = size;
        _placed.Clear();
        foreach (var child in _children)
        {
            _placed.Add(PlacedChild.Of(child));
        }

        _settingsChanged = false;
        _children.Clear();
    }

    protected internal override void LateUpdate()
    {
        if (_settingsChanged || Transform.Rect is not { } rect || !StillPlaced(rect))
        {
            SetLayout();
        }
    }

    /// <summary>Sets a field that shapes the arrangement, so the next frame arranges again when it changed.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _settingsChanged = true;
        }
    }

    private bool StillPlaced(RectTransform rect)
    {
        if (rect.Size != _placedSize)
        {
            return false;
        }

        var placed = 0;
        var objects = SceneObject.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            var child = objects[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform.Rect is { } childRect)
            {
                if (placed == _placed.Count || _placed[placed] != PlacedChild.Of(childRect))
                {
                    return false;
                }

                placed++;
            }
        }

        return placed == _placed.Count;
    }

    /// <summary>Positions <paramref name="children"/> in a free area of <paramref name="available"/> units.</summary>
    private protected abstract void Arrange(List<RectTransform> children, Vector2 available);

    /// <summary>The fraction of spare room left of (x) and above (y) the block, from <see cref="ChildAlignment"/>.</summary>
    private protected Vector2 AlignmentFraction => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's upper-left corner at <paramref name="topLeft"/> (right and down from the padded corner) with <paramref name="size"/>.</summary>
    private protected void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(
            Padding.Left + topLeft.X + (pivot.X * size.X),
            -(Padding.Top + topLeft.Y + ((1f - pivot.Y) * size.Y)));
    }
}

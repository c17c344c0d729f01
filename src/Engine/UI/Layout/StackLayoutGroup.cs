/*
 * Lines children up in a row or column, using one routine for both directions by reading vectors
 * through an axis index. Arrange first totals the sizes and gaps, then turns the alignment into a
 * starting offset and advances a cursor child by child. Children keep their own size.
 */
using System.Numerics;

namespace Zib.Engine.UI.Layout;

/// <summary>Children one after another along an axis, <see cref="Spacing"/> apart, each aligned across it.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    private readonly bool _horizontal;
    private float _spacing;
    private bool _reverse;

    private protected StackLayoutGroup(bool horizontal) => _horizontal = horizontal;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether the children run from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => _reverse;
        set => Set(ref _reverse, value);
    }

    private protected override void Arrange(List<RectTransform> children, Vector2 available)
    {
        var axis = _horizontal ? 0 : 1;
        var total = Math.Max(0, children.Count - 1) * Spacing;
        foreach (var child in children)
        {
            total += Along(child.Size, axis);
        }

        var align = AlignmentFraction;
        // Three children of 50 with spacing 10 total 170; centred in 300 they start at 65, then
        // 125 and 185. When they overflow, the spare room is negative and a centred block starts
        // before the area.
        var cursor = (Along(available, axis) - total) * Along(align, axis);
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[ReverseArrangement ? children.Count - 1 - k : k];
            var size = child.Size;
            // The index 1 - axis picks the other direction, where each child is aligned by its own
            // spare room.
            var across = (Along(available, 1 - axis) - Along(size, 1 - axis)) * Along(align, 1 - axis);
            Place(child, _horizontal ? new Vector2(cursor, across) : new Vector2(across, cursor), size);
            cursor += Along(size, axis) + Spacing;
        }
    }

    private static float Along(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup() : StackLayoutGroup(horizontal: true);

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : StackLayoutGroup(horizontal: false);

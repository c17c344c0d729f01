/*
 * Computes a grid of equal cells and hands each child its cell through the base class's Place. The
 * column count comes from the available width, the row count from the children, and the whole
 * block is then aligned in the free area. The start corner only mirrors cell indexes inside that
 * block.
 */
using System.Numerics;

namespace Zib.Engine.UI.Layout;

/// <summary>The corner the first cell of a grid takes.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Children in cells of <see cref="CellSize"/>, filling rows as wide as the group allows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    private protected override void Arrange(List<RectTransform> children, Vector2 available)
    {
        if (children.Count == 0)
        {
            return;
        }

        var pitch = CellSize + Spacing;
        // The last column needs no gap after it, hence the added spacing: width 320, cells 100 and
        // spacing 10 give 330 / 110 = 3. The clamp keeps one column in a too narrow group.
        var columns = Math.Clamp((int)MathF.Floor((available.X + Spacing.X) / pitch.X), 1, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var block = new Vector2((columns * pitch.X) - Spacing.X, (rows * pitch.Y) - Spacing.Y);
        var start = (available - block) * AlignmentFraction;
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // Seven children in three columns make three rows, so from the lower right the first
            // child takes cell (2, 2).
            var cell = new Vector2(fromRight ? columns - 1 - column : column, fromBottom ? rows - 1 - row : row);
            Place(children[i], start + (cell * pitch), CellSize);
        }
    }
}

using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>The corner of a grid where the first child goes.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Whether a grid fills rows first or columns first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>What fixes a grid's number of columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in equal cells, filled row by row (or column by column) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Size of every cell, in canvas units.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLayoutInput(ref _cellSize, value);
    }

    /// <summary>Gaps between columns (x) and rows (y), in canvas units.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLayoutInput(ref _spacing, value);
    }

    /// <summary>The corner of the first child.</summary>
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetLayoutInput(ref _startCorner, value);
    }

    /// <summary>Rows first (Horizontal) or columns first (Vertical).</summary>
    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetLayoutInput(ref _startAxis, value);
    }

    /// <summary>What fixes the column or row count; Flexible fits as many columns as the width allows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetLayoutInput(ref _constraint, value);
    }

    /// <summary>The fixed column or row count.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetLayoutInput(ref _constraintCount, value);
    }

    /// <summary>Padding plus the cells and gaps of the grid's columns and rows.</summary>
    public override Vector2 PreferredSize()
    {
        UILayout.LayoutChildren(Entity, _children);
        var (columns, rows) = Dimensions(_children.Count);
        return new Vector2(
            Padding.Horizontal + Span(columns, CellSize.X, Spacing.X),
            Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y));
    }

    /// <summary>Puts every child in its cell, sized to the cell.</summary>
    public override void Arrange()
    {
        UILayout.LayoutChildren(Entity, _children);
        var count = _children.Count;
        if (count == 0) return;
        var (columns, rows) = Dimensions(count);
        var usedColumns = StartAxis == GridAxis.Horizontal ? Math.Min(columns, count) : columns;
        var usedRows = StartAxis == GridAxis.Vertical ? Math.Min(rows, count) : rows;
        var size = RectTransform.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var block = new Vector2(Span(usedColumns, CellSize.X, Spacing.X), Span(usedRows, CellSize.Y, Spacing.Y));
        var start = new Vector2(
            Padding.Left + (inner.X - block.X) * ChildAlignment.Horizontal(),
            Padding.Top + (inner.Y - block.Y) * ChildAlignment.VerticalFromTop());

        for (var i = 0; i < count; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                column = i / rows;
            }

            if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight) column = usedColumns - 1 - column;
            if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight) row = usedRows - 1 - row;
            var offset = start + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            UILayout.PlaceTopLeft(_children[i], offset, CellSize);
        }
    }

    private (int Columns, int Rows) Dimensions(int count)
    {
        var n = Math.Max(count, 1);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
            {
                var columns = Math.Max(1, ConstraintCount);
                return (columns, (n + columns - 1) / columns);
            }

            case GridConstraint.FixedRowCount:
            {
                var rows = Math.Max(1, ConstraintCount);
                return ((n + rows - 1) / rows, rows);
            }

            default:
            {
                var width = RectTransform.Size.X - Padding.Horizontal;
                var fit = (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
                var columns = Math.Clamp(fit, 1, n);
                return (columns, (n + columns - 1) / columns);
            }
        }
    }

    private static float Span(int cells, float cell, float spacing) =>
        cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}

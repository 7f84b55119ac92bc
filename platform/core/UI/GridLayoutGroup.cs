/*
 * Lays out children in a uniform grid. Grid turns a child count into columns and rows, the
 * preferred sizes measure that grid plus padding, and both layout passes go through Place, which
 * writes one axis per child. No result is kept between passes, so the width must be set before
 * heights are, because a grid without a fixed count derives its columns from the current width.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Places the active children in cells of one size, row by row from the top-left, as many per row as fit or as the constraint fixes.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Authored]
    private Vector2 _cellSize = new(100f, 100f);

    [Authored]
    private Vector2 _spacing;

    [Authored]
    private GridConstraint _constraint;

    [Authored]
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => _constraint = value;
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because Grid divides by it when rows are fixed.
        set => _constraintCount = Math.Max(1, value);
    }

    public override float PreferredWidth
    {
        get
        {
            // Without a fixed count, this measures the columns that fit the current width, not one
            // long row.
            var (columns, _) = Grid(Children(measuring: true).Count);
            return Padding.Horizontal + Span(columns, _cellSize.X, _spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var (_, rows) = Grid(Children(measuring: true).Count);
            return Padding.Vertical + Span(rows, _cellSize.Y, _spacing.Y);
        }
    }

    public override void SetLayoutHorizontal() => Place(axis: 0);

    public override void SetLayoutVertical() => Place(axis: 1);

    /// <summary>Columns and rows for <paramref name="count"/> children.</summary>
    public (int Columns, int Rows) Grid(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }
        int columns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Min(_constraintCount, count);
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 3 rows take (7 + 2) / 3 = 3 columns. Fewer rows can
                // result, as 4 children take 2 columns and so 2 rows.
                columns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                var width = RectTransform.Rect.width - Padding.Horizontal;
                // The last cell has no gap after it, so one spacing is added before dividing:
                // width 320, cell 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding
                // error from losing a column that fits exactly.
                columns = Math.Clamp((int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)), 1, count);
                break;
        }
        return (columns, (count + columns - 1) / columns);
    }

    private void Place(int axis)
    {
        var children = Children();
        var (columns, rows) = Grid(children.Count);
        var rect = RectTransform.Rect;
        var startX = Padding.left + AlignX(rect.width - Padding.Horizontal, Span(columns, _cellSize.X, _spacing.X));
        var startY = Padding.top + AlignY(rect.height - Padding.Vertical, Span(rows, _cellSize.Y, _spacing.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var rt = children[i].RectTransform;
            if (axis == 0)
            {
                LayoutUtility.SetChildAlongAxis(rt, 0, startX + ((i % columns) * (_cellSize.X + _spacing.X)), _cellSize.X);
            }
            else
            {
                LayoutUtility.SetChildAlongAxis(rt, 1, startY + ((i / columns) * (_cellSize.Y + _spacing.Y)), _cellSize.Y);
            }
        }
    }

    /// <summary>
    /// Zero cells return early, as the formula would give minus one spacing.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count == 0 ? 0 : (count * cell) + ((count - 1) * spacing);
}

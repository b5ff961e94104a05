/*
 * Computes a grid's size totals and places equal cells in it. The calculate methods turn the child
 * count and constraint into totals kept by LayoutGroup, and the base horizontal calculation must
 * run first because it fills RectChildren. The set methods then both go through SetCellsAlongAxis:
 * axis 0 only sizes the children, axis 1 asks GetCellCounts for the grid's shape and positions
 * them on both axes. Setters only queue a new layout.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the children in a grid of <see cref="CellSize"/> cells with <see cref="Spacing"/> between them, filling
/// lines along <see cref="StartAxis"/> from <see cref="StartCorner"/>; the number per line is fixed by the
/// constraint or is as many as fit. Sizes are set in the horizontal pass and positions in the vertical pass,
/// which subclasses may replace (to centre an incomplete last line, say).
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private GridCorner startCorner;
    private GridAxis startAxis;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public GridCorner StartCorner
    {
        get => startCorner;
        set
        {
            startCorner = value;
            SetDirty();
        }
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set
        {
            startAxis = value;
            SetDirty();
        }
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            SetDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set
        {
            constraint = value;
            SetDirty();
        }
    }

    /// <summary>
    /// Kept at 1 or more, since it is used as a divisor: 0 or -3 is stored as 1.
    /// </summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = constraintCount;
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            // Rounds up to whole columns: 7 children in 3 rows give 2.333, so 3 columns.
            // Subtracting 0.001 stops float error from turning an exact 2 into 3.
            minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
        }
        else
        {
            minColumns = 1;
            // Prefers a roughly square grid: 10 children give a root of 3.16, so 4 columns, while
            // the minimum stays at one.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // Each column brings one spacing and the last one is taken off: 3 columns of 100 with
        // spacing 10 need 3 * 110 - 10 = 320 plus padding. The -1 means no opinion on flexible
        // size.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            minRows = constraintCount;
        }
        else
        {
            // Rows follow from the current width, so the width must be settled before this runs.
            // At width 320 without padding, cells of 100 and spacing 10 give 330.001 / 110, so 3
            // per line, and 7 children need 3 rows. The added spacing offsets the one the last
            // cell lacks; 0.001 keeps an exact fit from rounding down.
            float width = RectTransform.Rect.Width;
            int perLine = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)perLine);
        }
        float minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>Columns and rows the grid uses for its current children and size.</summary>
    public void GetCellCounts(out int columns, out int rows)
    {
        int count = RectChildren.Count;
        Rect r = RectTransform.Rect;
        columns = 1;
        rows = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            columns = constraintCount;
            // With 7 children and 3 columns this gives 2 full rows plus 1 for the remainder. With
            // 3 or fewer children rows stays 1, yet columns still reports 3.
            if (count > columns)
                rows = count / columns + (count % columns > 0 ? 1 : 0);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            rows = constraintCount;
            if (count > rows)
                columns = count / rows + (count % rows > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less cannot be divided into the width, so the line counts as
            // unlimited; SetCellsAlongAxis later clamps it to the child count.
            columns = cellSize.X + spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.Width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = cellSize.Y + spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.Height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
    }

    private void SetCellsAlongAxis(int axis)
    {
        int count = RectChildren.Count;
        if (axis == 0)
        {
            for (int i = 0; i < count; i++)
            {
                RectTransform rect = RectChildren[i];
                // Pins both anchors to the parent's top-left and sets width and height together,
                // leaving the anchored position for the vertical pass, which needs the final width
                // and height to count cells.
                rect.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), rect.Pivot, cellSize, rect.AnchoredPosition);
            }
            return;
        }
        // With no children the upper bound of the clamps below would be 0, under their lower bound
        // of 1, and Math.Clamp would throw.
        if (count == 0)
            return;
        GetCellCounts(out int cellCountX, out int cellCountY);
        // Splits the enum value into right and lower flags: UpperRight (1) gives 1 and 0,
        // LowerLeft (2) gives 0 and 1.
        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellCountX;
            // The actual counts cover only occupied lines, so alignment and mirroring ignore empty
            // ones: 2 children in a 5-column grid give actualX 2, while perMainAxis stays 5.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors the cell for a right-hand start: with 3 columns, x 0 becomes 2. The same is
            // done with y for a lower start.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}

/*
 * Works out a start delay for each cell and hands it to a LayoutGroupChildEffect on that cell,
 * added if missing. The parameterless Play gathers the active children and picks the order from
 * the layout component beside it: a plain row or column runs in child order, a grid by groups
 * sized through CalculateGridDimension. PlayGrid works from item indices and needs no layout
 * component. With playAutomatically set, OnStart runs the first pass and OnEnable the later ones.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Fades the cells of a list or grid in with a stagger: each cell a little after the one before it, and in a
/// grid whole columns (or rows) after each other.
/// </summary>
public class LayoutGroupEffect : Component
{
    /// <summary>
    /// Horizontal makes each column a group, so columns follow one another; Vertical does the same
    /// with rows.
    /// </summary>
    public enum GroupAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>
    /// Its size matters only for a grid with no fixed column or row count. Without it the view size
    /// counts as 0.
    /// </summary>
    public RectTransform? viewport;
    public float groupInterval = 0.12f;
    public float cellInterval = 0.05f;
    public float effectDuration = 0.3f;
    public GroupAxis groupAxis = GroupAxis.Horizontal;
    public bool playAutomatically;
    /// <summary>
    /// Set after OnStart has had its turn, so an earlier OnEnable does not play as well.
    /// </summary>
    public bool started;

    private readonly List<RectTransform> cells = new();

    protected override void OnStart()
    {
        base.OnStart();
        if (playAutomatically)
            Play();
        started = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started && playAutomatically)
            Play();
    }

    public void Play()
    {
        cells.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Inactive children are left out, so they take no place in the stagger.
            if (t.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                cells.Add(child);
        }
        if (GetComponent<HorizontalOrVerticalLayoutGroup>() != null)
        {
            for (int i = 0; i < cells.Count; i++)
                Play(i, cells[i]);
            return;
        }
        GridLayoutGroup? grid = GetComponent<GridLayoutGroup>();
        if (grid == null)
            return;
        if (groupAxis == GroupAxis.Vertical)
            PlayVerticalGroup(grid, cells);
        else
            PlayHorizontalGroup(grid, cells);
    }

    public void Play(int groupIndex, int index, RectTransform cell)
    {
        // Both indices count from 0. With the default intervals, index 3 of group 2 starts after
        // 0.05 * 3 + 0.12 * 2 = 0.39 seconds.
        cell.SceneObject.GetOrAddComponent<LayoutGroupChildEffect>().Play(cellInterval * index + groupInterval * groupIndex, effectDuration);
    }

    public void Play(int index, RectTransform cell) => Play(0, index, cell);

    /// <summary>
    /// Fades the cells a recycling grid shows: by column (or by row along the vertical axis), counted from the
    /// first row shown, as a grid layout's cells would fade.
    /// </summary>
    public void PlayGrid(IReadOnlyList<Engine.UI.Views.RecyclingItem> shown, int columns)
    {
        if (shown.Count == 0 || columns <= 0)
            return;
        int firstRow = int.MaxValue;
        for (int i = 0; i < shown.Count; i++)
            firstRow = System.Math.Min(firstRow, shown[i].ItemIndex / columns);
        for (int i = 0; i < shown.Count; i++)
        {
            Engine.UI.Views.RecyclingItem item = shown[i];
            if (item.ItemIndex < 0)
                continue;
            // With 4 columns and a first row of 2, item 9 gives row 0, column 1. Without the
            // subtraction, a scrolled list would wait for rows that are out of sight.
            int row = item.ItemIndex / columns - firstRow, column = item.ItemIndex % columns;
            if (groupAxis == GroupAxis.Vertical)
                Play(row, column, item.RectTransform);
            else
                Play(column, row, item.RectTransform);
        }
    }

    public void PlayHorizontalGroup(GridLayoutGroup grid, IReadOnlyList<RectTransform> list)
    {
        (int columns, int rows) = CalculateGridDimension(grid, list.Count);
        bool horizontal = grid.StartAxis == GridAxis.Horizontal;
        for (int c = 0; c < columns; c++)
        {
            int k = 0;
            for (int r = 0; r < rows; r++)
            {
                // Turns column and row into a child index by the grid's fill direction. Five cells
                // in 3 columns and 2 rows, filled by rows, give column 1 the cells 1 and 4; column
                // 2 gets cell 2 only, as index 5 is past the end.
                int index = horizontal ? c + r * columns : r + c * rows;
                if (index < list.Count)
                    Play(c, k++, list[index]);
            }
        }
    }

    public void PlayVerticalGroup(GridLayoutGroup grid, IReadOnlyList<RectTransform> list)
    {
        (int columns, int rows) = CalculateGridDimension(grid, list.Count);
        bool horizontal = grid.StartAxis == GridAxis.Horizontal;
        for (int r = 0; r < rows; r++)
        {
            int k = 0;
            for (int c = 0; c < columns; c++)
            {
                // Same index as in PlayHorizontalGroup, but the row is the group: with 3 columns
                // filled by rows, cell 4 is place 1 of row 1 and waits 0.12 + 0.05 = 0.17 seconds
                // at the defaults.
                int index = horizontal ? c + r * columns : r + c * rows;
                if (index < list.Count)
                    Play(r, k++, list[index]);
            }
        }
    }

    public (int Columns, int Rows) CalculateGridDimension(GridLayoutGroup grid, int n)
    {
        Vector2Size view = viewport != null ? new Vector2Size(viewport.Rect.Width, viewport.Rect.Height) : default;
        return CalculateGridDimension(grid.Constraint, grid.StartAxis, grid.ConstraintCount, grid.Spacing, grid.CellSize,
            grid.Padding.Left, grid.Padding.Right, grid.Padding.Top, grid.Padding.Bottom, view.Width, view.Height, n);
    }

    private readonly record struct Vector2Size(float Width, float Height);

    /// <summary>Columns and rows of n cells; whole-number divisions, a divisor of 0 giving 0.</summary>
    public static (int Columns, int Rows) CalculateGridDimension(GridConstraint constraint, GridAxis startAxis, int constraintCount,
        System.Numerics.Vector2 spacing, System.Numerics.Vector2 cellSize, int padLeft, int padRight, int padTop, int padBottom,
        float viewWidth, float viewHeight, int n)
    {
        // A result of 0 columns or rows makes the group loops play no cell.
        static int Div(int a, int b) => b == 0 ? 0 : a / b;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
            {
                int columns = constraintCount;
                // Adding columns - 1 rounds up: 10 cells in 4 columns give 13 / 4 = 3 rows.
                return (columns, Div(columns + n - 1, columns));
            }
            case GridConstraint.FixedRowCount:
            {
                int rows = constraintCount;
                return (Div(rows + n - 1, rows), rows);
            }
            default:
                if (startAxis == GridAxis.Horizontal)
                {
                    // One spacing is added because a row has one gap fewer than it has cells. A
                    // view 430 wide without padding, with cells of 100 and a spacing of 10, gives
                    // 440 / 110 = 4 columns.
                    int w = (int)(spacing.X + viewWidth - padLeft - padRight);
                    int c = (int)(spacing.X + cellSize.X);
                    int columns = Div(w, c);
                    return (columns, Div(columns + n - 1, columns));
                }
                if (startAxis == GridAxis.Vertical)
                {
                    int h = (int)(spacing.Y + viewHeight - padTop - padBottom);
                    int d = (int)(spacing.Y + cellSize.Y);
                    int rows = Div(h, d);
                    return (Div(rows + n - 1, rows), rows);
                }
                return (0, 0);
        }
    }
}

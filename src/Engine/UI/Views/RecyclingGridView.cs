/*
 * Shows a long list of entries as rows of equal cells while holding cells only for the rows near
 * the viewport. UpdateItems turns the scroll offset into a range of rows, then of entry indexes,
 * recycles cells outside it, asks ItemProvider for the missing ones and places all that are held.
 * The held cells form one unbroken run of indexes starting at firstShown, and the trimming,
 * filling and lookup code relies on that. SetItemCount, RefreshAllShownItems and MoveToItem change
 * the state first and then ask for a layout refresh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Views;

/// <summary>
/// A vertical grid of equal cells over any number of entries, keeping only the rows of cells in view. For each
/// entry that comes into view it calls <see cref="ItemProvider"/> with the entry index, its row and its column;
/// the provider takes a cell with <see cref="RecyclingScrollView.NewItem"/> and fills it.
/// </summary>
public class RecyclingGridView : RecyclingScrollView
{
    private readonly List<RecyclingItem> shown = new();
    private int itemCount;
    private int firstShown;

    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; }

    public RectOffset Padding { get; set; } = new();

    /// <summary>Cells per row; 0 fits as many as the viewport's width allows.</summary>
    public int Columns { get; set; }

    /// <summary>(view, index, row, column) -> the cell, or null to leave the place empty.</summary>
    public Func<RecyclingGridView, int, int, int, RecyclingItem?>? ItemProvider { get; set; }

    public int ItemCount => itemCount;

    public IReadOnlyList<RecyclingItem> ShownItems => shown;

    /// <summary>Cells per row in use now.</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0)
                return Columns;
            // One spacing is added because n cells have only n - 1 gaps. With 620 usable, cells of
            // 200 and spacing 10, 630 / 210 gives 3 columns; the 0.001 below keeps float rounding
            // from losing a column that fits exactly.
            float width = ViewRect.Rect.Width - Padding.Horizontal + Spacing.X;
            return Math.Max(1, (int)MathF.Floor((width + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    /// <summary>
    /// Rounds up so a partly filled last row counts: 10 entries in 3 columns give 12 / 3 = 4.
    /// </summary>
    public int RowCount => itemCount == 0 ? 0 : (itemCount + ColumnCount - 1) / ColumnCount;

    /// <summary>
    /// Drops every held cell, so the provider fills them afresh even if the count is unchanged.
    /// Pass false for resetPosition to keep the scroll position when entries are added.
    /// </summary>
    public void SetItemCount(int count, bool resetPosition = true)
    {
        itemCount = Math.Max(0, count);
        RecycleAll();
        Horizontal = false;
        Vertical = true;
        if (resetPosition && Content is not null)
        {
            StopMovement();
            Content.AnchoredPosition = Vector2.Zero;
        }
        RefreshLayoutNow();
    }

    /// <summary>
    /// For use when the data behind the entries changed but not their number: cells are recycled so
    /// that the provider is called again for each.
    /// </summary>
    public void RefreshAllShownItems()
    {
        RecycleAll();
        RefreshLayoutNow();
    }

    public RecyclingItem? GetShownItem(int index)
        => index >= firstShown && index < firstShown + shown.Count ? shown[index - firstShown] : null;

    /// <summary>Scrolls at once so the row holding entry <paramref name="index"/> is at the top of the viewport.</summary>
    public void MoveToItem(int index)
    {
        if (Content is null || itemCount == 0)
            return;
        int row = Math.Clamp(index, 0, itemCount - 1) / ColumnCount;
        StopMovement();
        float pitch = CellSize.Y + Spacing.Y;
        // Keeps the last rows from scrolling up past the end: 10 rows of 200 without spacing or
        // padding in a view of 500 stop at 1500, though row 9 starts at 1800. Content shorter than
        // the view stays at 0.
        float max = MathF.Max(0f, ContentHeight() - ViewRect.Rect.Height);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(row * pitch, 0f, max));
        RefreshLayoutNow();
    }

    private float ContentHeight()
    {
        int rows = RowCount;
        // The Max keeps an empty grid from counting a gap of minus one spacing.
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    protected override void UpdateItems()
    {
        RectTransform content = Content!;
        // Width 0 means no difference from the parent's width, since the anchors stretch across
        // it.
        var size = new Vector2(0f, ContentHeight());
        if (content.AnchorMin != new Vector2(0f, 1f) || content.AnchorMax != Vector2.One || content.Pivot != new Vector2(0.5f, 1f) || content.SizeDelta != size)
            content.SetPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), size, content.AnchoredPosition);
        if (itemCount == 0 || ItemProvider is null)
        {
            RecycleAll();
            return;
        }
        int columns = ColumnCount;
        float pitch = CellSize.Y + Spacing.Y;
        // Measured from the top of row 0, so the top padding is taken off; it can be negative near
        // the start.
        float offset = content.AnchoredPosition.Y - Padding.Top;
        float view = ViewRect.Rect.Height;
        int firstRow = Math.Max(0, (int)MathF.Floor((offset - Margin) / pitch));
        int lastRow = Math.Min(RowCount - 1, (int)MathF.Floor((offset + view + Margin) / pitch));
        int first = firstRow * columns;
        // The last row may be short, so its end is cut to the final entry: with 10 entries in 3
        // columns, row 3 would end at 11 but stops at 9.
        int last = Math.Min(itemCount - 1, (lastRow + 1) * columns - 1);
        // With no overlap between the held run and the new range, as after a long jump, nothing
        // can be kept.
        if (shown.Count > 0 && (last < firstShown || first > firstShown + shown.Count - 1))
            RecycleAll();
        if (shown.Count == 0)
            firstShown = first;
        while (shown.Count > 0 && firstShown < first)
        {
            Recycle(shown[0]);
            shown.RemoveAt(0);
            firstShown++;
        }
        while (shown.Count > 0 && firstShown + shown.Count - 1 > last)
        {
            Recycle(shown[^1]);
            shown.RemoveAt(shown.Count - 1);
        }
        if (shown.Count == 0)
            firstShown = first;
        // Runs backwards so that each insertion at the front extends the run by one index.
        for (int i = firstShown - 1; i >= first; i--)
        {
            RecyclingItem? item = Make(i, columns);
            if (item is null)
                break;
            shown.Insert(0, item);
            firstShown = i;
        }
        for (int i = firstShown + shown.Count; i <= last; i++)
        {
            RecyclingItem? item = Make(i, columns);
            // A null ends the fill for this pass, since skipping the entry would shift later cells
            // away from firstShown + k.
            if (item is null)
                break;
            shown.Add(item);
        }
        float width = ViewRect.Rect.Width;
        float used = columns * CellSize.X + (columns - 1) * Spacing.X;
        // Centres the columns in the spare width: a view of 700 without padding and 620 used gives
        // 40. When a fixed Columns is wider than the view, the Max starts the row at the left
        // padding.
        float left = Padding.Left + MathF.Max(0f, (width - Padding.Horizontal - used) * 0.5f);
        for (int k = 0; k < shown.Count; k++)
        {
            int index = firstShown + k;
            int row = index / columns, column = index % columns;
            RectTransform rect = shown[k].RectTransform;
            // Cells hang from the content's top left corner with y pointing up, so lower rows have
            // more negative y.
            var wanted = new Vector2(left + column * (CellSize.X + Spacing.X), -(Padding.Top + row * pitch));
            if (rect.AnchoredPosition != wanted)
                rect.AnchoredPosition = wanted;
        }
    }

    private RecyclingItem? Make(int index, int columns)
    {
        RecyclingItem? item = ItemProvider!(this, index, index / columns, index % columns);
        if (item is null)
            return null;
        item.ItemIndex = index;
        item.SlotIndex = index;
        item.RectTransform.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), CellSize, item.RectTransform.AnchoredPosition);
        return item;
    }

    /// <summary>
    /// Leaves firstShown as it was; UpdateItems sets it again whenever it finds the list empty.
    /// </summary>
    private void RecycleAll()
    {
        for (int i = 0; i < shown.Count; i++)
            Recycle(shown[i]);
        shown.Clear();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // Gives the clone its own padding, so that editing one grid's offsets does not alter the
        // other's.
        Padding = Padding.Copy();
        ItemProvider = null;
    }
}

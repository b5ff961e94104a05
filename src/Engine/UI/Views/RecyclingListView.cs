using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Views;

/// <summary>
/// A list of any number of entries that keeps only the rows covering the viewport. For each entry that comes
/// into view it calls <see cref="ItemProvider"/> with the index; the provider takes a row with
/// <see cref="RecyclingScrollView.NewItem"/> (naming one of the row templates) and fills it. Rows may differ in
/// height: a row is measured after it is filled (its own layout included), and unseen rows count as
/// <see cref="DefaultItemSize"/> until then. The content is sized to the whole list, so the scroll rect's drag,
/// inertia and elastic edges work over all of it.
/// </summary>
public class RecyclingListView : RecyclingScrollView
{
    private readonly List<RecyclingItem> shown = new();
    private float[] sizes = new float[64];
    private float[] starts = new float[65];
    private int itemCount;
    private int firstShown;
    private int startsValidUpTo;

    public ListAxis ListAxis { get; set; } = ListAxis.TopToBottom;

    public float Spacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    /// <summary>The size assumed for rows not measured yet.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Makes and fills the row of an entry: (view, index) -> the row, or null to leave the entry empty.</summary>
    public Func<RecyclingListView, int, RecyclingItem?>? ItemProvider { get; set; }

    public int ItemCount => itemCount;

    /// <summary>The rows in view, in entry order.</summary>
    public IReadOnlyList<RecyclingItem> ShownItems => shown;

    public int FirstShownIndex => shown.Count > 0 ? firstShown : -1;

    private bool IsVertical => ListAxis == ListAxis.TopToBottom;

    /// <summary>Sets the number of entries and rebuilds the rows (from the start when <paramref name="resetPosition"/>).</summary>
    public void SetItemCount(int count, bool resetPosition = true)
    {
        count = Math.Max(0, count);
        EnsureCapacity(count);
        for (int i = itemCount; i < count; i++)
            sizes[i] = -1f;
        itemCount = count;
        startsValidUpTo = 0;
        RecycleAll();
        Horizontal = !IsVertical;
        Vertical = IsVertical;
        if (resetPosition && Content is not null)
        {
            StopMovement();
            Content.AnchoredPosition = Vector2.Zero;
        }
        RefreshLayoutNow();
    }

    /// <summary>Fills every shown row again (after the data changed); sizes are measured again.</summary>
    public void RefreshAllShownItems()
    {
        int first = firstShown, count = shown.Count;
        RecycleAll();
        for (int i = first; i < first + count && i < itemCount; i++)
            sizes[i] = -1f;
        startsValidUpTo = Math.Min(startsValidUpTo, first);
        RefreshLayoutNow();
    }

    /// <summary>Fills the row of one entry again, when it is shown.</summary>
    public void RefreshItem(int index)
    {
        if (index < firstShown || index >= firstShown + shown.Count)
            return;
        RefreshAllShownItems();
    }

    /// <summary>The shown row of an entry, or null.</summary>
    public RecyclingItem? GetShownItem(int index)
        => index >= firstShown && index < firstShown + shown.Count ? shown[index - firstShown] : null;

    /// <summary>Scrolls at once so that entry <paramref name="index"/> starts <paramref name="offset"/> into the viewport.</summary>
    public void MoveToItem(int index, float offset = 0f)
    {
        if (Content is null || itemCount == 0)
            return;
        index = Math.Clamp(index, 0, itemCount - 1);
        StopMovement();
        float target = StartOf(index) - offset;
        float max = MathF.Max(0f, TotalSize() - ViewSize());
        target = Math.Clamp(target, 0f, max);
        Content.AnchoredPosition = IsVertical ? new Vector2(Content.AnchoredPosition.X, target) : new Vector2(-target, Content.AnchoredPosition.Y);
        RefreshLayoutNow();
    }

    /// <summary>The distance from the list's start to entry <paramref name="index"/> (unmeasured rows at the default size).</summary>
    public float StartOf(int index)
    {
        ValidateStarts(index);
        return starts[index];
    }

    /// <summary>The whole list's length along its axis.</summary>
    public float TotalSize()
    {
        ValidateStarts(itemCount);
        return starts[itemCount] + PaddingEnd - (itemCount > 0 ? Spacing : 0f);
    }

    private float ViewSize()
    {
        Rect r = ViewRect.Rect;
        return IsVertical ? r.Height : r.Width;
    }

    private float ScrollOffset()
    {
        Vector2 p = Content!.AnchoredPosition;
        return IsVertical ? p.Y : -p.X;
    }

    private float SizeOf(int i) => sizes[i] >= 0f ? sizes[i] : DefaultItemSize;

    private void ValidateStarts(int upTo)
    {
        if (startsValidUpTo == 0)
            starts[0] = PaddingStart;
        for (int i = Math.Max(startsValidUpTo, 0); i < upTo; i++)
            starts[i + 1] = starts[i] + SizeOf(i) + Spacing;
        startsValidUpTo = Math.Max(startsValidUpTo, upTo);
    }

    private void SetSize(int index, float size)
    {
        if (sizes[index] == size)
            return;
        sizes[index] = size;
        startsValidUpTo = Math.Min(startsValidUpTo, index);
    }

    protected override void UpdateItems()
    {
        RectTransform content = Content!;
        PlaceContent(content);
        if (itemCount == 0 || ItemProvider is null)
        {
            RecycleAll();
            return;
        }
        float view = ViewSize();
        // Rows shown above the viewport may change size when measured; keep the first visible row still.
        for (int pass = 0; pass < 4; pass++)
        {
            float offset = ScrollOffset();
            float low = offset - Margin, high = offset + view + Margin;
            int first = FindFirst(low);
            int last = first;
            ValidateStarts(itemCount);
            while (last + 1 < itemCount && starts[last + 1] < high)
                last++;
            int anchor = FindFirst(offset);
            float anchorShift = starts[anchor] - offset;
            bool changed = Sync(first, last);
            if (!changed)
                break;
            ValidateStarts(itemCount);
            float moved = starts[anchor] - offset - anchorShift;
            if (MathF.Abs(moved) > 0.01f && anchor > 0)
                ShiftContent(IsVertical ? new Vector2(0f, moved) : new Vector2(-moved, 0f));
        }
        PlaceContent(content);
        for (int i = 0; i < shown.Count; i++)
            PlaceItem(shown[i], firstShown + i);
    }

    /// <summary>Makes the shown rows exactly [first, last]; true when a newly measured size changed the layout.</summary>
    private bool Sync(int first, int last)
    {
        int oldFirst = firstShown, oldLast = firstShown + shown.Count - 1;
        if (shown.Count > 0 && (last < oldFirst || first > oldLast))
        {
            RecycleAll();
            oldFirst = first;
            oldLast = first - 1;
        }
        if (shown.Count == 0)
        {
            firstShown = first;
            oldFirst = first;
            oldLast = first - 1;
        }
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
        bool sizeChanged = false;
        for (int i = Math.Min(oldFirst, firstShown) - 1; i >= first; i--)
        {
            RecyclingItem? item = Make(i, ref sizeChanged);
            if (item is null)
                break;
            shown.Insert(0, item);
            firstShown = i;
        }
        if (shown.Count == 0)
            firstShown = first;
        for (int i = firstShown + shown.Count; i <= last; i++)
        {
            RecyclingItem? item = Make(i, ref sizeChanged);
            if (item is null)
                break;
            shown.Add(item);
        }
        return sizeChanged;
    }

    private RecyclingItem? Make(int index, ref bool sizeChanged)
    {
        RecyclingItem? item = ItemProvider!(this, index);
        if (item is null)
            return null;
        item.ItemIndex = index;
        item.SlotIndex = index;
        RectTransform rect = item.RectTransform;
        if (IsVertical)
            rect.SetPlacement(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, rect.Rect.Height), rect.AnchoredPosition);
        else
            rect.SetPlacement(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(rect.Rect.Width, 0f), rect.AnchoredPosition);
        if (HasLayoutController(item.SceneObject))
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        float size = IsVertical ? rect.Rect.Height : rect.Rect.Width;
        if (sizes[index] != size)
        {
            SetSize(index, size);
            sizeChanged = true;
        }
        return item;
    }

    private static bool HasLayoutController(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ILayoutController && list[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    private void PlaceItem(RecyclingItem item, int index)
    {
        RectTransform rect = item.RectTransform;
        float start = starts[index];
        Vector2 wanted = IsVertical ? new Vector2(0f, -start) : new Vector2(start, 0f);
        if (rect.AnchoredPosition != wanted)
            rect.AnchoredPosition = wanted;
    }

    private void PlaceContent(RectTransform content)
    {
        float total = TotalSize();
        if (IsVertical)
        {
            var size = new Vector2(0f, total);
            if (content.AnchorMin != new Vector2(0f, 1f) || content.AnchorMax != Vector2.One || content.Pivot != new Vector2(0.5f, 1f) || content.SizeDelta != size)
                content.SetPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), size, content.AnchoredPosition);
        }
        else
        {
            var size = new Vector2(total, 0f);
            if (content.AnchorMin != Vector2.Zero || content.AnchorMax != new Vector2(0f, 1f) || content.Pivot != new Vector2(0f, 0.5f) || content.SizeDelta != size)
                content.SetPlacement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), size, content.AnchoredPosition);
        }
    }

    /// <summary>The first entry whose end lies past <paramref name="position"/>.</summary>
    private int FindFirst(float position)
    {
        ValidateStarts(itemCount);
        int lo = 0, hi = itemCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (starts[mid + 1] - Spacing <= position)
                lo = mid + 1;
            else
                hi = mid;
        }
        return Math.Max(0, lo);
    }

    private void RecycleAll()
    {
        for (int i = 0; i < shown.Count; i++)
            Recycle(shown[i]);
        shown.Clear();
    }

    private void EnsureCapacity(int count)
    {
        if (sizes.Length < count)
        {
            int n = Math.Max(count, sizes.Length * 2);
            Array.Resize(ref sizes, n);
            Array.Resize(ref starts, n + 1);
        }
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        ItemProvider = null;
    }
}

using System;
using System.Collections.Generic;
using R3;

namespace Game;

/// <summary>
/// A stackable inventory: one entry per item id in arrival order, filled with absolute counts at login and
/// moved by summed deltas afterwards. An entry whose count becomes exactly 0 leaves; a negative count stays.
/// </summary>
public abstract class VeStackableInventory<TItem> where TItem : VeStackableItemData
{
    private readonly Dictionary<int, TItem> byId = new();
    private readonly VeItemList<TItem> items = new();
    // Reused by every grouped update: ids in first-appearance order and their summed diffs.
    private readonly Dictionary<int, int> groupSlot = new();
    private readonly List<VeStackableItemDiff> groups = new();

    public VeItemList<TItem> Items => items;

    /// <summary>Stamped with the device's local time after every fill and every applied diff.</summary>
    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    protected abstract TItem CreateItem(int id);

    /// <summary>Forgets every entry; the login calls it before the fill. References kept by screens stop changing.</summary>
    public void Clear()
    {
        byId.Clear();
        items.Clear();
    }

    protected TItem? Find(int id)
    {
        return byId.TryGetValue(id, out TItem? item) ? item : null;
    }

    protected int CountOf(int id)
    {
        return byId.TryGetValue(id, out TItem? item) ? item.Count.Value : 0;
    }

    /// <summary>Sets an absolute count; a removed entry is still returned, with count 0.</summary>
    protected TItem? SetCount(int id, int count)
    {
        if (byId.TryGetValue(id, out TItem? item))
        {
            item.Count.Value = count;
            if (count == 0)
                Remove(item);
            return item;
        }
        if (count < 1)
            return null;
        item = Append(id);
        item.Count.Value = count;
        return item;
    }

    protected void Stamp()
    {
        UpdatedAt.Value = VeDataClock.LocalNow;
    }

    /// <summary>Groups the diffs by id (first appearance first, deltas summed, the last count kept) and applies each group.</summary>
    public void UpdateDelta(IEnumerable<VeStackableItemDiff>? diffs)
    {
        if (diffs == null)
            return;
        groups.Clear();
        groupSlot.Clear();
        foreach (VeStackableItemDiff diff in diffs)
            AddToGroup(diff);
        ApplyGroups();
    }

    /// <summary>The list form of <see cref="UpdateDelta(IEnumerable{VeStackableItemDiff})"/>, walked without an enumerator object.</summary>
    public void UpdateDelta(IReadOnlyList<VeStackableItemDiff>? diffs)
    {
        if (diffs == null)
            return;
        groups.Clear();
        groupSlot.Clear();
        for (int i = 0; i < diffs.Count; i++)
            AddToGroup(diffs[i]);
        ApplyGroups();
    }

    /// <summary>Adds one relative change and stamps the update time; the diff's reported count is not used.</summary>
    public TItem? UpdateDelta(VeStackableItemDiff diff)
    {
        TItem? touched = null;
        if (byId.TryGetValue(diff.Id, out TItem? item))
        {
            int count = unchecked(item.Count.Value + diff.Delta);
            item.Count.Value = count;
            if (count == 0)
                Remove(item);
            touched = item;
        }
        else if (diff.Delta >= 1)
        {
            touched = Append(diff.Id);
            touched.Count.Value = diff.Delta;
        }
        Stamp();
        return touched;
    }

    private void AddToGroup(VeStackableItemDiff diff)
    {
        if (groupSlot.TryGetValue(diff.Id, out int slot))
        {
            VeStackableItemDiff sum = groups[slot];
            groups[slot] = new VeStackableItemDiff(diff.Id, unchecked(sum.Delta + diff.Delta), diff.Count);
            return;
        }
        groupSlot.Add(diff.Id, groups.Count);
        groups.Add(diff);
    }

    private void ApplyGroups()
    {
        // A subscriber may start another update; it must not see this one's groups.
        VeStackableItemDiff[]? copy = null;
        int count = groups.Count;
        if (count > 0)
        {
            copy = System.Buffers.ArrayPool<VeStackableItemDiff>.Shared.Rent(count);
            groups.CopyTo(copy);
        }
        groups.Clear();
        groupSlot.Clear();
        try
        {
            for (int i = 0; i < count; i++)
                UpdateDelta(copy![i]);
        }
        finally
        {
            if (copy != null)
                System.Buffers.ArrayPool<VeStackableItemDiff>.Shared.Return(copy);
        }
    }

    private TItem Append(int id)
    {
        TItem item = CreateItem(id);
        byId.Add(id, item);
        items.Add(item);
        return item;
    }

    private void Remove(TItem item)
    {
        byId.Remove(item.Id);
        items.Remove(item);
    }
}

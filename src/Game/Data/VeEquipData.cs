using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player's equipment pieces in arrival order, at most one per <see cref="VeEquipItemData.Idx"/> (exact,
/// case-sensitive). Every change ends with one stamp of <see cref="UpdatedAt"/> and a refresh of the
/// new-equipment mark.
/// </summary>
public class VeEquipData
{
    private readonly Dictionary<string, VeEquipItemData> byIdx = new(StringComparer.Ordinal);
    private readonly VeItemList<VeEquipItemData> items = new();

    public VeItemList<VeEquipItemData> Items => items;

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public VeEquipItemData? Get(string? idx)
    {
        return byIdx.TryGetValue(idx ?? "", out VeEquipItemData? item) ? item : null;
    }

    /// <summary>Forgets every piece; the login calls it before the fill.</summary>
    public void Clear()
    {
        byIdx.Clear();
        items.Clear();
    }

    public void Update(List<EquipProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                FindOrAdd(records[i]);
        }
        Notify();
    }

    public VeEquipItemData? Update(EquipProto? record)
    {
        VeEquipItemData? item = FindOrAdd(record);
        Notify();
        return item;
    }

    /// <summary>A wear or take-off exchange: only pieces already held are refreshed.</summary>
    public void Update(EquipProto? equipped, EquipProto? unequipped)
    {
        Refresh(equipped);
        Refresh(unequipped);
        Notify();
    }

    public void Update(List<EquipProto>? equipped, List<EquipProto>? unequipped)
    {
        if (equipped != null)
        {
            for (int i = 0; i < equipped.Count; i++)
                Refresh(equipped[i]);
        }
        if (unequipped != null)
        {
            for (int i = 0; i < unequipped.Count; i++)
                Refresh(unequipped[i]);
        }
        Notify();
    }

    /// <summary>A change set's equipment changes in recording order: a record is found or added, a removal removes.</summary>
    public void Update(IReadOnlyList<VeEquipItemSnapshot>? snapshots)
    {
        if (snapshots != null)
        {
            for (int i = 0; i < snapshots.Count; i++)
            {
                VeEquipItemSnapshot snapshot = snapshots[i];
                if (snapshot.Proto != null)
                    FindOrAdd(snapshot.Proto);
                else
                    RemoveIdx(snapshot.Idx);
            }
        }
        Notify();
    }

    /// <summary>
    /// A character record the server sent whole: the pieces it wears are its own and a piece it no longer wears
    /// goes back to the bag, so no piece is shown worn by a record that has let go of it.
    /// </summary>
    public void SyncWearer(int charId, List<CharEquipProto>? worn)
    {
        if (charId < 1 || worn == null)
            return;
        var wornIdx = new HashSet<string>(StringComparer.Ordinal);
        foreach (CharEquipProto slot in worn)
        {
            if (slot.equip_idx != null)
                wornIdx.Add(slot.equip_idx);
        }
        for (int i = 0; i < items.Count; i++)
        {
            VeEquipItemData item = items[i];
            if (item.Idx != null && wornIdx.Contains(item.Idx))
                item.CharId = charId;
            else if (item.CharId == charId)
                item.CharId = 0;
        }
        Notify();
    }

    public void Remove(List<string>? idxList)
    {
        if (idxList != null)
        {
            for (int i = 0; i < idxList.Count; i++)
                RemoveIdx(idxList[i]);
        }
        Notify();
    }

    private VeEquipItemData? FindOrAdd(EquipProto? record)
    {
        if (record == null)
            return null;
        string key = record.equip_idx ?? "";
        if (!byIdx.TryGetValue(key, out VeEquipItemData? item))
        {
            item = new VeEquipItemData();
            byIdx.Add(key, item);
            items.Add(item);
        }
        return item.Update(record);
    }

    private void Refresh(EquipProto? record)
    {
        if (record != null && byIdx.TryGetValue(record.equip_idx ?? "", out VeEquipItemData? item))
            item.Update(record);
    }

    private void RemoveIdx(string? idx)
    {
        if (byIdx.Remove(idx ?? "", out VeEquipItemData? item))
            items.Remove(item);
    }

    private void Notify()
    {
        UpdatedAt.Value = VeDataClock.LocalNow;
        VeDataViewHooks.UpdateNewEquip?.Invoke();
    }
}

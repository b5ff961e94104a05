using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's jewels, one entry per id.</summary>
public class VeJewelData : VeStackableInventory<VeJewelItemData>
{
    public int GetCount(int id)
    {
        return CountOf(id);
    }

    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<JewelProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeJewelItemData? UpdateInternal(JewelProto? record)
    {
        return record == null ? null : SetCount(record.jewel_id, record.count);
    }

    protected override VeJewelItemData CreateItem(int id)
    {
        return new VeJewelItemData(id);
    }
}

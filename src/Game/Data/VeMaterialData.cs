using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's materials, one entry per id.</summary>
public class VeMaterialData : VeStackableInventory<VeMaterialItemData>
{
    public VeMaterialItemData? Get(int id)
    {
        return Find(id);
    }

    public int GetCount(int id)
    {
        return CountOf(id);
    }

    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<MaterialProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeMaterialItemData? UpdateInternal(MaterialProto? record)
    {
        return record == null ? null : SetCount(record.material_id, record.count);
    }

    protected override VeMaterialItemData CreateItem(int id)
    {
        return new VeMaterialItemData(id);
    }
}

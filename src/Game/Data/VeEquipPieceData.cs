using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's equipment pieces, one entry per id.</summary>
public class VeEquipPieceData : VeStackableInventory<VeEquipPieceItemData>
{
    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<EquipPieceProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeEquipPieceItemData? UpdateInternal(EquipPieceProto? record)
    {
        return record == null ? null : SetCount(record.equip_piece_id, record.count);
    }

    protected override VeEquipPieceItemData CreateItem(int id)
    {
        return new VeEquipPieceItemData(id);
    }
}

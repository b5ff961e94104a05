using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's character pieces, one entry per id.</summary>
public class VeCharPieceData : VeStackableInventory<VeCharPieceItemData>
{
    public int GetCount(int id)
    {
        return CountOf(id);
    }

    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<CharPieceProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeCharPieceItemData? UpdateInternal(CharPieceProto? record)
    {
        return record == null ? null : SetCount(record.char_piece_id, record.count);
    }

    protected override VeCharPieceItemData CreateItem(int id)
    {
        return new VeCharPieceItemData(id);
    }
}

using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's avatar pieces, one entry per id.</summary>
public class VeAvatarPieceData : VeStackableInventory<VeAvatarPieceItemData>
{
    public int GetCount(int id)
    {
        return CountOf(id);
    }

    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<AvatarPieceProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeAvatarPieceItemData? UpdateInternal(AvatarPieceProto? record)
    {
        return record == null ? null : SetCount(record.avatar_piece_id, record.count);
    }

    protected override VeAvatarPieceItemData CreateItem(int id)
    {
        return new VeAvatarPieceItemData(id);
    }
}

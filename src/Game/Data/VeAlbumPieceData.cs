using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's album pieces, one entry per id.</summary>
public class VeAlbumPieceData : VeStackableInventory<VeAlbumPieceItemData>
{
    public int GetCount(int id)
    {
        return CountOf(id);
    }

    /// <summary>Applies absolute counts in list order, then stamps the update time (also for an absent list).</summary>
    public void Update(List<AlbumPieceProto>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++)
                UpdateInternal(records[i]);
        }
        Stamp();
    }

    public VeAlbumPieceItemData? UpdateInternal(AlbumPieceProto? record)
    {
        return record == null ? null : SetCount(record.album_piece_id, record.count);
    }

    protected override VeAlbumPieceItemData CreateItem(int id)
    {
        return new VeAlbumPieceItemData(id);
    }
}

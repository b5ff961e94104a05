using System;
using ZN_PROTO;

namespace Game;

/// <summary>One reward of a draw as the result presentation shows it, with its drawn downgrade flag.</summary>
public class GachaRwdItem
{
    /// <summary>The flag's dice; tests put a seeded one in its place.</summary>
    public static Func<int, int> Roll { get; set; } = static max => Random.Shared.Next(max);

    public GachaRwdItem(RwdItemProto item)
    {
        Rwdtype = item.rwd_type;
        MetaId = item.meta_id;
        Count = item.count;
        SetDowngrade();
    }

    public RwdType Rwdtype { get; }

    public int MetaId { get; }

    public long Count { get; }

    public bool IsDowngrade { get; set; }

    /// <summary>A grade-5 or grade-4 character piece is first shown a grade lower, by the common row's chance in percent.</summary>
    public void SetDowngrade()
    {
        IsDowngrade = false;
        if (Rwdtype != RwdType.CharPiece)
            return;
        VeTableCharacterData? character = VeTableManager.Character?[MetaId];
        VeTableGachaCommonData? common = VeTableManager.GachaCommon?[0];
        if (character == null || common == null)
            return;
        int rate = character.Grade switch
        {
            5 => common.UrPieceGetRate,
            4 => common.SsrPieceGetRate,
            _ => -1,
        };
        if (rate < 0)
            return;
        IsDowngrade = Roll(100) < rate;
    }
}

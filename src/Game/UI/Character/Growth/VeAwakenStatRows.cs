using ZN_PROTO;

namespace Game;

/// <summary>The stat rows the awakening preview and result share: label text and the value of a parameter record.</summary>
public static class VeAwakenStatRows
{
    public static readonly int[] Labels = { 2002103, 507, 509, 513, 516, 521, 524, 526, 528 };

    public const int SkillCapLabel = 2001944;

    public static float Value(CharParamProto? p, int row) => p == null ? 0f : row switch
    {
        0 => p.battle_point,
        1 => p.life,
        2 => p.mana,
        3 => p.atk,
        4 => p.phy_def,
        5 => p.mag_def,
        6 => p.hit,
        7 => p.avo,
        8 => p.cri,
        _ => 0f,
    };

    public static float Next(CharSubParamInfoProto p, int row) => row switch
    {
        0 => p.next_battle_point,
        1 => p.next_life,
        2 => p.next_mana,
        3 => p.next_atk,
        4 => p.next_phy_def,
        5 => p.next_mag_def,
        6 => p.next_hit,
        7 => p.next_avo,
        8 => p.next_cri,
        _ => 0f,
    };

    /// <summary>The highest skill level an awakening level allows: the last level row it meets.</summary>
    public static int SkillCap(int awakenLv)
    {
        int cap = 0;
        if (VeTableManager.SklCharSubLv == null)
            return 0;
        foreach (VeTableSklActCharSubLvData row in VeTableManager.SklCharSubLv)
        {
            if (row.ReqAwakenLv <= awakenLv && row.Lv > cap)
                cap = row.Lv;
        }
        return cap;
    }
}

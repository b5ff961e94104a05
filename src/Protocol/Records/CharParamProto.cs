/*
 * Flat set of character stats as floats, plus a battle point total. Nine stats, such as life, atk
 * and cri, also have _raw and _per companions, and nothing here derives one value from another.
 */
using System.Globalization;

namespace ZN_PROTO;

public partial class CharParamProto
{
    public float str { get; set; }
    public float dex { get; set; }
    public float wis { get; set; }
    public float vit { get; set; }
    public float life { get; set; }
    /// <summary>
    /// Changing this or life_per leaves life as it was, so whoever fills the record must set all
    /// three consistently.
    /// </summary>
    public float life_raw { get; set; }
    public float life_per { get; set; }
    public float mana { get; set; }
    public float mana_raw { get; set; }
    public float mana_per { get; set; }
    public float mana_cure { get; set; }
    public float atk { get; set; }
    public float atk_raw { get; set; }
    public float atk_per { get; set; }
    public float phy_def { get; set; }
    public float phy_def_raw { get; set; }
    public float phy_def_per { get; set; }
    public float mag_def { get; set; }
    public float mag_def_raw { get; set; }
    public float mag_def_per { get; set; }
    public float hit { get; set; }
    public float hit_raw { get; set; }
    public float hit_per { get; set; }
    public float avo { get; set; }
    public float avo_raw { get; set; }
    public float avo_per { get; set; }
    public float cri { get; set; }
    public float cri_raw { get; set; }
    public float cri_per { get; set; }
    public float cri_dmg_pro { get; set; }
    public float cri_res { get; set; }
    public float eat_life_pro { get; set; }
    public float phy_pie { get; set; }
    public float mag_pie { get; set; }
    public float dmg_pro { get; set; }
    public float stat_res_pro { get; set; }
    public float agg_pro { get; set; }
    public float life_cure_pro { get; set; }
    public float dmg_res { get; set; }
    public float dmg_res_raw { get; set; }
    public float dmg_res_per { get; set; }
    public float dmg_ref_pro { get; set; }
    public float attr_res { get; set; }
    public float attr_res_pro { get; set; }
    /// <summary>
    /// A long stays exact for large totals, whereas a float cannot hold every whole number above
    /// 16,777,216.
    /// </summary>
    public long battle_point { get; set; }

    /// <summary>
    /// Shows just life, mana and the four base stats; invariant culture keeps the decimal point, so
    /// 1.5 never prints as "1,5".
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "life:{0}, mama:{1}, str:{2}, dex:{3}, wis:{4}, vit:{5}", life, mana, str, dex, wis, vit);
}

using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubGrowAddRes
{
    public float change_str { get; set; }
    public float change_dex { get; set; }
    public float change_wis { get; set; }
    public float change_vit { get; set; }
    public CharProto? sub_char_info { get; set; }
    public CharSubGrowthProto? char_sub_growth_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public bool bad_stat_generated { get; set; }
    public int add_count { get; set; }
}

using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubStarAddRes
{
    public CharProto? sub_char_info { get; set; }
    public int star_lv { get; set; }
    public int star_exp { get; set; }
    public int awaken_lv { get; set; }
    public CharSubParamInfoProto? char_sub_param_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public List<CharSubStarChangeExpProto>? exp_change_list { get; set; } = new();
}

namespace ZN_PROTO;

public partial class CharSubStarInfoRes
{
    public int star_exp { get; set; }
    public int star_lv { get; set; }
    public int awaken_lv { get; set; }
    public CharSubParamInfoProto? char_sub_param_info { get; set; }
}

namespace ZN_PROTO;

public partial class CharSubGrowBadStatAcceptRes
{
    public CharProto? sub_char_info { get; set; }
    public CharSubGrowthProto? char_sub_growth_info { get; set; }
}

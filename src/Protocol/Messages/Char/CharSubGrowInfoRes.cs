namespace ZN_PROTO;

public partial class CharSubGrowInfoRes
{
    public CharSubGrowthProto? char_sub_growth_info { get; set; }
}

namespace ZN_PROTO;

public partial class CharSubGrowInfoReq
{
    public int char_id { get; set; }
}

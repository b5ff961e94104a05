namespace ZN_PROTO;

public partial class CharSubGrowBadStatAcceptReq
{
    public int char_id { get; set; }
}

namespace ZN_PROTO;

public partial class CharSubSummonReq
{
    public int char_id { get; set; }
}

namespace ZN_PROTO;

public partial class CharSubSnsRewardCollectReq
{
    public int char_id { get; set; }
}

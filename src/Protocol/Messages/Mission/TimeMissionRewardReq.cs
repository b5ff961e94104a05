namespace ZN_PROTO;

public partial class TimeMissionRewardReq
{
    public int meta_id { get; set; }
}

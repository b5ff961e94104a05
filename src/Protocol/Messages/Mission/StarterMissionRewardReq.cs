namespace ZN_PROTO;

public partial class StarterMissionRewardReq
{
    public int meta_id { get; set; }
}

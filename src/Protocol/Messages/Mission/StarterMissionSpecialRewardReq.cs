namespace ZN_PROTO;

public partial class StarterMissionSpecialRewardReq
{
    public int step { get; set; }
}

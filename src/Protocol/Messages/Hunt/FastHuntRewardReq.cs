namespace ZN_PROTO;

public partial class FastHuntRewardReq
{
    public int mat_id { get; set; }
}

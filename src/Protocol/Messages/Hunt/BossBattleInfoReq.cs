namespace ZN_PROTO;

public partial class BossBattleInfoReq
{
    public int try_hunt_id { get; set; }
}

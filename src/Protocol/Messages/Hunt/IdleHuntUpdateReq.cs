namespace ZN_PROTO;

public partial class IdleHuntUpdateReq
{
    public int idle_hunt_id { get; set; }
}

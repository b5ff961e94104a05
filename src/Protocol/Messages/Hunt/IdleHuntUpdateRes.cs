namespace ZN_PROTO;

public partial class IdleHuntUpdateRes
{
    public int idle_hunt_id { get; set; }
}

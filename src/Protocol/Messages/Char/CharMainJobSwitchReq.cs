namespace ZN_PROTO;

public partial class CharMainJobSwitchReq
{
    public JobType job_type { get; set; }
    public bool move_equip { get; set; }
}

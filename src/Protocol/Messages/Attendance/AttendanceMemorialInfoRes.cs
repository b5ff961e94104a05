namespace ZN_PROTO;

public partial class AttendanceMemorialInfoRes
{
    public long last_reward_date { get; set; }
}

namespace ZN_PROTO;

public partial class LandWarUnexpectedAttackFailNoti
{
    public LandWarUnexpectedAttackFailType unexpected_attack_fail_type { get; set; }
    public long unexpected_attack_fail_at { get; set; }
}

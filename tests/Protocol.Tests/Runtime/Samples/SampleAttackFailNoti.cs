/*
 * Record pairing an enumeration value with a long; SampleRewardRes lists it.
 */
namespace ZN_PROTO;

public partial class SampleAttackFailNoti
{
    public LandWarUnexpectedAttackFailType unexpected_attack_fail_type { get; set; }

    public long unexpected_attack_fail_at { get; set; }
}

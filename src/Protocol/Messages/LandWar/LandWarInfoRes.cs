using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarInfoRes
{
    public List<LandWarLandProto>? land_list { get; set; } = new();
    public int attack_count { get; set; }
    public int rwd_fix_meta_id { get; set; }
    public LandWarUnexpectedAttackFailType unexpected_attack_fail_type { get; set; }
    public long unexpected_attack_fail_at { get; set; }
    public int schedule_meta_id { get; set; }
}

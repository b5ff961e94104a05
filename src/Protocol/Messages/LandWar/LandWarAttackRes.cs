using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarAttackRes
{
    public List<LandWarLandProto>? land_list { get; set; } = new();
    public int attack_count { get; set; }
}

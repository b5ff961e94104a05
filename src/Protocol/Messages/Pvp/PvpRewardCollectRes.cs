using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PvpRewardCollectRes
{
    public bool prev_reward { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}

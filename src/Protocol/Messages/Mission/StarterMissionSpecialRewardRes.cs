using System.Collections.Generic;

namespace ZN_PROTO;

public partial class StarterMissionSpecialRewardRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}

using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExplorePlayNoti
{
    public int explore_idx { get; set; }
    public List<ExploreChangeBaseProto>? explore_change_list { get; set; } = new();
    public int meta_id { get; set; }
}

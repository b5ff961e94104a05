using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExplorePlayRes
{
    public List<UserExploreChangeBaseProto>? user_explore_change_list { get; set; } = new();
    public List<ExploreChangeBaseProto>? explore_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public int meta_id { get; set; }
}

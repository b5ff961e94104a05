using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExploreInfoRes
{
    public int complete_explore_id { get; set; }
    public int guild_point { get; set; }
    public ExploreProto? explore_ing { get; set; }
    public ExploreProto? explore_end { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}

using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExploreOpenRes
{
    public List<ExploreChangeBaseProto>? explore_change_list { get; set; } = new();
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
}

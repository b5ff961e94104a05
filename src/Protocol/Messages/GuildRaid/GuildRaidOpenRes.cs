using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidOpenRes
{
    public GuildRaidProto? guild_raid { get; set; }
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
}

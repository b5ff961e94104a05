using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildNameUpdateRes
{
    public GuildProto? guild_info { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}

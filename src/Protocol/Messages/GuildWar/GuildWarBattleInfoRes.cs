using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildWarBattleInfoRes
{
    public List<GuildWarBattleProto>? battle_list { get; set; } = new();
}

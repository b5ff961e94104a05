using System.Collections.Generic;

namespace ZN_PROTO;

public partial class BossBattleInfoRes
{
    public int try_hunt_id { get; set; }
    public List<EntryProto>? ally_list { get; set; } = new();
    public List<EntryProto>? enemy_list { get; set; } = new();
}

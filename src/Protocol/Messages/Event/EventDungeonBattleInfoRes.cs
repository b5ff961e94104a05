/*
 * Lists battle entries for both sides, allies and enemies kept apart.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDungeonBattleInfoRes
{
    public List<EntryProto>? ally_list { get; set; } = new();
    public List<EntryProto>? enemy_list { get; set; } = new();
}
